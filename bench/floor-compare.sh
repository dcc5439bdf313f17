#!/usr/bin/env bash
# bench/floor-compare.sh [GAME_DIR FLOOR_DIR [PAIRS]]
# The game against the floor of its stack (bench/Floor) on one virtual display, each measure taken in PAIRS (5)
# pairs, the game and the floor alternated, and reported as medians with the game/floor ratio: uncapped frame times
# (menu idle, hangar, level 34 with the autopilot), CPU and page faults at the 60 fps cap, peak memory, and the boot.
# GAME_DIR and FLOOR_DIR hold the built programs (default: the Release builds; build them first with
# `dotnet build -c Release src/Desktop && dotnet build -c Release bench/Floor && dotnet build -c Release bench`).
# Needs Xvfb and xdotool; prints the load average it ran under.
set -u
here=$(cd "$(dirname "$0")" && pwd)
game_dir=${1:-$here/../src/Desktop/bin/Release/net10.0}
floor_dir=${2:-$here/Floor/bin/Release/net10.0}
pairs=${3:-5}
game=$game_dir/Stormclimb
floor=$floor_dir/Stormclimb.Floor
for tool in Xvfb xdotool; do command -v $tool >/dev/null || { echo "floor-compare: $tool is not installed" >&2; exit 2; }; done
[ -x "$game" ] && [ -x "$floor" ] || { echo "floor-compare: build the game and the floor first (see the header)" >&2; exit 2; }

work=$(mktemp -d)
fifo=$work/display; mkfifo "$fifo"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$fifo" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; wait 2>/dev/null; rm -rf "$work"' EXIT
display=$(timeout 10 head -n 1 "$fifo")
[ -n "$display" ] || { echo "floor-compare: Xvfb did not start" >&2; exit 2; }
export DISPLAY=":$display"
dotnet "$here/bin/Release/net10.0/Stormclimb.Bench.dll" unlocked-saves "$work/unlocked" || exit 1

# One run of the game on fresh unlocked saves: its report lines on stdout. HANGAR=1 presses the hangar button once
# the menu has started.
run_game() {
  rm -rf "$work/saves"; cp -r "$work/unlocked" "$work/saves"
  if [ "${HANGAR:-0}" = 1 ]; then
    "$game" --data-dir "$work/saves" --report-fps "$@" > "$work/out" 2>&1 &
    local pid=$!
    until grep -q '^Reporting Score' "$work/out" 2>/dev/null || ! kill -0 $pid 2>/dev/null; do sleep 0.1; done
    sleep 1
    local window; window=$(xdotool search --name '^Stormclimb$' | head -n 1)
    xdotool mousemove --window "$window" 270 761 mousedown 1 sleep 0.1 mouseup 1
    wait $pid
  else
    "$game" --data-dir "$work/saves" --report-fps "$@" > "$work/out" 2>&1
  fi
  grep -E '^(steady|boot) ' "$work/out"
}

run_floor() { "$floor" "$@" | grep -E '^(steady|boot) '; }

# value FIELD: the field's value from the report lines on stdin.
value() { tr ' ' '\n' | sed -n "s/^$1=//p" | head -n 1; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# measure "GAME ARGS" "FLOOR ARGS" FIELD=LABEL...: PAIRS alternated runs, then per field the medians and their ratio.
measure() {
  local game_args=$1 floor_args=$2; shift 2
  : > "$work/game.runs"; : > "$work/floor.runs"
  for _ in $(seq 1 "$pairs"); do
    # shellcheck disable=SC2086
    run_game $game_args | tr '\n' ' ' >> "$work/game.runs"; echo >> "$work/game.runs"
    # shellcheck disable=SC2086
    run_floor $floor_args | tr '\n' ' ' >> "$work/floor.runs"; echo >> "$work/floor.runs"
  done
  local item field label g f gm fm
  for item in "$@"; do
    field=${item%%=*} label=${item#*=}
    g=$(while read -r line; do echo "$line" | value "$field"; done < "$work/game.runs" | tr '\n' ' ')
    f=$(while read -r line; do echo "$line" | value "$field"; done < "$work/floor.runs" | tr '\n' ' ')
    gm=$(echo $g | tr ' ' '\n' | median); fm=$(echo $f | tr ' ' '\n' | median)
    printf '%-48s game %8s  floor %8s  ratio %5s   (game: %s| floor: %s)\n' "$label" "$gm" "$fm" \
      "$(awk -v a="$gm" -v b="$fm" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }')" "$g" "$f"
  done
}

echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
measure "--uncapped --frames 2000" "--uncapped --frames 2000" "p50_ms=uncapped frame p50 ms, menu idle"
HANGAR=1 measure "--uncapped --frames 2000" "--uncapped --frames 2000" "p50_ms=uncapped frame p50 ms, hangar" \
  "peak_rss_mib=peak resident MiB, hangar"
measure "--uncapped --level 34 --autopilot --frames 2000" "--uncapped --frames 2000" \
  "p50_ms=uncapped frame p50 ms, level 34 autopilot"
measure "--frames 720" "--frames 720" "cpu_cores=cores busy at the 60 fps cap, menu" \
  "minor_faults_per_frame=minor page faults a frame, menu" "peak_rss_mib=peak resident MiB, menu" \
  "first_screen_s=spawn to the menu's first frame, s" "longest_frame_ms=longest boot frame after the first, ms"
measure "--level 34 --autopilot --frames 720" "--frames 720" "cpu_cores=cores busy at the 60 fps cap, level 34" \
  "minor_faults_per_frame=minor page faults a frame, level 34"
measure "--level 1 --autopilot --frames 720" "--frames 720" "peak_rss_mib=peak resident MiB, level 1"
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
