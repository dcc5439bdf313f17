#!/usr/bin/env bash
# Starts two headless copies of the game at once on one fresh data folder, RUNS times (20 unless given), each flying
# level 1 with the autopilot. Every run must end with one copy refused by the one line and no progress lost: the
# money gained equals the sum of the credits the copies logged ("Adding: N").
set -euo pipefail
runs=${1:-20}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Desktop" -v quiet -nologo >/dev/null
game="$root/src/Desktop/bin/Debug/net10.0/Stormclimb.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

refused=0
lost=0
for run in $(seq 1 "$runs"); do
    folder="$work/run$run"
    for copy in a b; do
        dotnet "$game" --headless --data-dir "$folder" --level 1 --autopilot --frames 12000 \
            >"$work/$run-$copy.out" 2>"$work/$run-$copy.err" &
    done
    codes=()
    for job in $(jobs -p); do
        if wait "$job"; then codes+=(0); else codes+=($?); fi
    done
    line="Stormclimb is already running with the data folder '$folder'"
    one_refused=0
    for copy in a b; do
        if [ "$(cat "$work/$run-$copy.err")" = "$line" ] && [ ! -s "$work/$run-$copy.out" ]; then one_refused=$((one_refused + 1)); fi
    done
    credits=$(cat "$work/$run"-?.out | awk -F': ' '/^Adding: [0-9]+$/ { sum += $2 } END { print sum + 0 }')
    money=$(dotnet "$game" --dump-prefs --data-dir "$folder" | sed -n 's/^playerMoney=//p')
    gained=$((money - 1000))
    [ "$one_refused" -eq 1 ] && refused=$((refused + 1))
    [ "$gained" -ne "$credits" ] && lost=$((lost + 1))
    echo "run $run: exit codes ${codes[*]}, refused copies $one_refused, credits $credits, money gained $gained"
done
echo "runs=$runs refused_once=$refused progress_lost=$lost"
[ "$refused" -eq "$runs" ] && [ "$lost" -eq 0 ]
