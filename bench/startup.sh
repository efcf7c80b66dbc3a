#!/usr/bin/env bash
# Start-up side by side: `dotnet run`, the self-contained release and the native release, with the empty raylib
# frame of the shared floor tool beside them for scale. For each: time to the first frame and to the home
# screen (from launch, and from the process's own start as the game logs it), peak RSS windowed and headless,
# and the archive's size. Medians of REPEAT launches, each from an empty data folder, in one virtual screen.
#   tools/release.sh linux-x64 linux-x64-native && bench/startup.sh [REPEAT]
# FLOOR_DIR: the built floor tool (default: built from ../shared/tools/floor into a temp folder when found).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
repeat="${1:-3}"
display="${STARTUP_DISPLAY:-:55}"
work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

version="$(dotnet msbuild src/Desktop/Feedlings.Desktop.csproj -getProperty:Version)"
unpack() {
    local archive="artifacts/feedlings-$version-$1.tar.gz"
    [ -e "$archive" ] || { echo "startup: $archive is missing (tools/release.sh $1)" >&2; exit 2; }
    mkdir -p "$work/$1"
    tar -xzf "$archive" -C "$work/$1"
    echo "$work/$1/feedlings-$version-$1/feedlings"
}
self_contained="$(unpack linux-x64)"
native="$(unpack linux-x64-native)"
dotnet build src/Desktop -v q -nologo > /dev/null

floor=""
if [ -n "${FLOOR_DIR:-}" ]; then
    floor="$FLOOR_DIR/Baseline.dll"
elif [ -d "$root/../shared/tools/floor" ] || [ -n "${FLOOR_SRC:-}" ]; then
    src="${FLOOR_SRC:-$root/../shared/tools/floor}"
    cp -r "$src" "$work/floor-src"
    dotnet build "$work/floor-src" -c Release -o "$work/floor" -v q -nologo > /dev/null
    floor="$work/floor/Baseline.dll"
fi

Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp > /dev/null 2>&1 &
xvfb_pid=$!
sleep 1
export DISPLAY="$display"

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }

# one windowed launch: prints "first_ms home_ms first_inproc home_inproc rss_kb"
windowed() {
    local data="$work/data-$RANDOM$RANDOM" first="-" home="-" first_in="-" home_in="-" start line t
    mkdir -p "$data"
    start=$(now_ms)
    while IFS= read -r line; do
        t=$(( $(now_ms) - start ))
        case "$line" in
            *"startup: first frame after "*) first=$t; first_in="${line##*after }"; first_in="${first_in%% ms*}" ;;
            *"startup: home screen after "*) home=$t; home_in="${line##*after }"; home_in="${home_in%% ms*}" ;;
            *"first frame presented: "*) first=$t; first_in="${line##*presented: }"; first_in="${first_in%% ms*}"; home="-" ;;
        esac
    done < <(/usr/bin/time -f "rss %M" -o "$work/rss" "$@" --data-dir "$data" --seconds 8 2>&1)
    echo "$first $home $first_in $home_in $(awk '/^rss/ {print $2}' "$work/rss")"
}

floor_window() {
    local first="-" first_in="-" start line t
    start=$(now_ms)
    while IFS= read -r line; do
        t=$(( $(now_ms) - start ))
        case "$line" in
            *"first frame presented: "*) first=$t; first_in="${line##*presented: }"; first_in="${first_in%% ms*}" ;;
        esac
    done < <(/usr/bin/time -f "rss %M" -o "$work/rss" dotnet "$floor" 1280 720 60 clear 2>&1)
    echo "$first - $first_in - $(awk '/^rss/ {print $2}' "$work/rss")"
}

headless_rss() {
    local data="$work/data-$RANDOM$RANDOM"
    mkdir -p "$data"
    /usr/bin/time -f "%M" -o "$work/rss" "$@" --headless --autoplay --seconds 120 --data-dir "$data" > /dev/null 2>&1
    cat "$work/rss"
}

median() { sort -n | awk '{a[NR]=$1} END {if (NR == 0 || a[1] == "-") print "-"; else print a[int((NR + 1) / 2)]}'; }

measure() {
    local label="$1" size="$2"
    shift 2
    local rows=() hl=() i
    for ((i = 0; i < repeat; i++)); do
        if [ "$label" = floor ]; then
            rows+=("$(floor_window)")
        else
            rows+=("$(windowed "$@")")
            hl+=("$(headless_rss "$@")")
        fi
    done
    col() { printf '%s\n' "${rows[@]}" | awk -v c="$1" '{print $c}' | median; }
    local headless="-"
    [ ${#hl[@]} -gt 0 ] && headless="$(printf '%s\n' "${hl[@]}" | median)"
    printf '| %s | %s | %s | %s | %s | %s | %s | %s |\n' "$label" "$(col 1)" "$(col 3)" "$(col 2)" "$(col 4)" \
        "$(( $(col 5) / 1024 ))" "$( [ "$headless" = - ] && echo - || echo $(( headless / 1024 )) )" "$size"
}

size_of() { du -b "artifacts/feedlings-$version-$1.tar.gz" | awk '{printf "%.1f MB", $1 / 1048576}'; }

echo "Feedlings $version, median of $repeat launches, 1280x720 virtual screen; times in ms, memory in MB"
echo
echo "| build | first frame (launch) | first frame (process) | home (launch) | home (process) | peak RSS windowed | peak RSS headless 120 s | archive |"
echo "|---|---|---|---|---|---|---|---|"
measure "dotnet run" "-" dotnet run --project src/Desktop --
measure "self-contained" "$(size_of linux-x64)" "$self_contained"
measure "native" "$(size_of linux-x64-native)" "$native"
[ -n "$floor" ] && measure floor "-"
