#!/usr/bin/env bash
# Records the regression corpus again: the sessions under tests/Replays and the final state kept beside each.
# Run it after a change that alters play on purpose, then look at `git diff tests/Replays` and commit.
#   tools/record-corpus.sh            every session
#   tools/record-corpus.sh lost-run   only the sessions named
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/tests/Replays"
scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT

dotnet build "$root/src/Desktop" -c Debug -v quiet -nologo >/dev/null
game=(dotnet "$root/src/Desktop/bin/Debug/net10.0/Feedlings.Desktop.dll" --headless)

# record NAME DATA-FOLDER ARGS...: one session into tests/Replays/NAME.replay and NAME.state.json
record() {
    local name="$1" data="$2"
    shift 2
    mkdir -p "$data"
    "${game[@]}" --data-dir "$data" --record "$out/$name.replay" --state-out "$out/$name.state.json" "$@" 2>/dev/null
    echo "recorded $name ($(wc -c <"$out/$name.replay") bytes)"
}

wanted() {
    [[ ${#selected[@]} -eq 0 ]] && return 0
    local s
    for s in "${selected[@]}"; do [[ "$s" == "$1" ]] && return 0; done
    return 1
}

selected=("$@")
mkdir -p "$out"

# a new player's first minutes: loading, the tutorial's run, the island (a buy and a conversion), Next
wanted first-time-cycle && record first-time-cycle "$scratch/first" --seed 1 --autoplay --seconds 150
# a careless run into an enemy on map 1, retried
wanted lost-run && record lost-run "$scratch/lost" --seed 3 --autoplay-idle --skip-tutorial --map 1 --seconds 60
# a staged fight the companion loses, revived by a video
wanted battle-revive && record battle-revive "$scratch/revive" --seed 1 --autoplay --skip-tutorial --demo-battle lose --seconds 45
# a returning player (the saves of a first session) converts and buys on the island
if wanted shop-buy-convert; then
    "${game[@]}" --data-dir "$scratch/shop" --seed 1 --autoplay --seconds 150 2>/dev/null
    record shop-buy-convert "$scratch/shop" --seed 2 --autoplay --seconds 150
fi
