#!/usr/bin/env bash
# Builds the release archives into artifacts/: one per target, named feedlings-VERSION-TARGET.
#   tools/release.sh linux-x64          self-contained, single file, trimmed (likewise win-x64, osx-x64, osx-arm64)
#   tools/release.sh linux-x64-native   ahead-of-time compiled (installs clang and zlib's headers when missing)
#   tools/release.sh all                every target above
# Each target is `dotnet publish src/Desktop -p:PublishProfile=TARGET` plus the files a player needs beside it.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
out="$root/artifacts"
project=src/Desktop/Feedlings.Desktop.csproj

targets=("$@")
if [ ${#targets[@]} -eq 0 ]; then
    targets=(linux-x64)
fi
if [ "${targets[0]}" = all ]; then
    targets=(linux-x64 linux-x64-native win-x64 osx-x64 osx-arm64)
fi
for t in "${targets[@]}"; do
    case "$t" in
        linux-x64|linux-x64-native|win-x64|osx-x64|osx-arm64) ;;
        *) echo "release: unknown target '$t' (linux-x64, linux-x64-native, win-x64, osx-x64, osx-arm64, all)" >&2; exit 2 ;;
    esac
done

version="$(dotnet msbuild "$project" -getProperty:Version)"
packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"

# The native compiler links with clang and needs zlib's headers; Debian/Ubuntu packages bring both.
native_toolchain() {
    local need=()
    command -v clang >/dev/null 2>&1 || need+=(clang)
    [ -e /usr/include/zlib.h ] || need+=(zlib1g-dev)
    if [ ${#need[@]} -gt 0 ]; then
        echo "release: installing ${need[*]} for the native build"
        local sudo=""
        [ "$(id -u)" -eq 0 ] || sudo=sudo
        $sudo apt-get update -qq
        DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}"
    fi
}

# .NET's licence and notices, from the runtime pack the build used (the SDK's own copies otherwise)
dotnet_licences() {
    local rid="$1" dest="$2" pack
    pack="$(ls -d "$packages"/microsoft.netcore.app.runtime."$rid"/*/ 2>/dev/null | sort -V | tail -1 || true)"
    if [ -n "$pack" ] && [ -e "$pack/LICENSE.TXT" ]; then
        cp "$pack/LICENSE.TXT" "$dest/dotnet-LICENSE.txt"
        cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
    else
        cp "$dotnet_root/LICENSE.txt" "$dest/dotnet-LICENSE.txt"
        cp "$dotnet_root/ThirdPartyNotices.txt" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
    fi
}

for t in "${targets[@]}"; do
    rid="${t%-native}"
    [ "$t" = linux-x64-native ] && native_toolchain
    publish="$out/publish/$t"
    rm -rf "$publish"
    log="$out/publish-$t.log"
    mkdir -p "$out"
    echo "release: publishing $t ($version)"
    if ! dotnet publish "$project" -p:PublishProfile="$t" > "$log" 2>&1; then
        tail -30 "$log" >&2
        echo "release: publish of $t failed (full log: $log)" >&2
        exit 1
    fi
    # trimming and native compilation must stay free of warnings: each one is a place the build may break
    if grep -E "warning IL[0-9]+" "$log" >&2; then
        echo "release: $t has trimming or native-compilation warnings (full log: $log)" >&2
        exit 1
    fi

    name="feedlings-$version-$t"
    stage="$out/stage/$name"
    rm -rf "$stage"
    mkdir -p "$stage/licenses"
    case "$rid" in
        win-*) exe=Feedlings.exe; native=raylib.dll; cp "$publish/Feedlings.Desktop.exe" "$stage/$exe" ;;
        osx-*) exe=feedlings; native=libraylib.dylib; cp "$publish/Feedlings.Desktop" "$stage/$exe" ;;
        *) exe=feedlings; native=libraylib.so; cp "$publish/Feedlings.Desktop" "$stage/$exe" ;;
    esac
    cp "$publish/$native" "$stage/"
    cp -r "$publish/assets" "$stage/assets"
    cp tools/release/licenses/*.txt "$stage/licenses/"
    dotnet_licences "$rid" "$stage/licenses"

    case "$rid" in
        win-*)
            start="Double-click Feedlings.exe. It opens no console window: from a terminal, pipe it to see what it
prints, e.g.  Feedlings.exe --help | more"
            data='%LOCALAPPDATA%\feedlings  (usually C:\Users\YOU\AppData\Local\feedlings)' ;;
        osx-*)
            start="In a terminal, in this folder: ./feedlings
The build is signed ad hoc only, not notarised: if macOS refuses it, run  xattr -dr com.apple.quarantine .
in this folder first."
            data='~/Library/Application Support/feedlings' ;;
        *)
            start="Run ./feedlings from this folder (or double-click it). ./install-desktop-entry.sh adds Feedlings,
with its icon, to your desktop's application menu."
            data='$XDG_DATA_HOME/feedlings, by default ~/.local/share/feedlings' ;;
    esac
    platform="$rid"
    [ "$t" = linux-x64-native ] && platform="linux-x64 (native build)"
    readme="$(cat tools/release/README.txt)"
    readme="${readme//@VERSION@/$version}"
    readme="${readme//@PLATFORM@/$platform}"
    readme="${readme//@START@/$start}"
    readme="${readme//@DATA@/$data}"
    readme="${readme//@EXE@/$exe}"
    readme="${readme//@NATIVE@/$native}"
    if [[ "$rid" == win-* ]]; then
        printf '%s\n' "$readme" | sed 's/$/\r/' > "$stage/README.txt"
    else
        printf '%s\n' "$readme" > "$stage/README.txt"
    fi

    if [[ "$rid" == linux-* ]]; then
        # the icon is the game's own drawing, written by the build just made
        "$stage/feedlings" --write-icon "$stage/feedlings.png"
        cp tools/release/feedlings.desktop tools/release/install-desktop-entry.sh "$stage/"
        chmod +x "$stage/install-desktop-entry.sh"
    fi
    chmod +x "$stage/$exe"

    rm -f "$out/$name.tar.gz" "$out/$name.zip"
    if [[ "$rid" == win-* ]]; then
        (cd "$out/stage" && zip -qr9 "$out/$name.zip" "$name")
        archive="$out/$name.zip"
    else
        tar -C "$out/stage" -czf "$out/$name.tar.gz" "$name"
        archive="$out/$name.tar.gz"
    fi
    echo "release: $archive ($(du -h "$archive" | cut -f1))"
done
