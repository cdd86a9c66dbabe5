#!/usr/bin/env bash
# Start to the first fully drawn menu, measured as a player sees it: the game starts on an X display,
# a screenshot is taken every 0.25 s from the moment the process starts, and the first screenshot that
# matches the settled menu (taken at the end of the run) gives the start-up time.
#
# Usage: bench/startup-time.sh DISPLAY DATA_DIR RUNS GAME [GAME...]
#   DISPLAY   an X display that is already running at 1280x720, e.g. :66 (Xvfb :66 -screen 0 1280x720x24 &)
#   DATA_DIR  a data folder past the first start's panels (language, consent) and today's daily reward;
#             if it does not exist it is made by playing those panels with the mouse and keys
#   RUNS      runs per game; the games take turns, so a machine's changing load falls on all of them
#   GAME      a command that starts the game, e.g. "src/Countersteer/bin/Release/net10.0/Countersteer"
# Prints one line per run and a median per game, in seconds.
set -euo pipefail

display=$1 data=$2 runs=$3
shift 3
export DISPLAY=$display
work=$(mktemp -d)
[ -n "${KEEP:-}" ] && echo "screenshots in $work" >&2 || trap 'rm -rf "$work"' EXIT

settle=6.0      # seconds after which the menu has surely settled
poll=0.25       # seconds between screenshots
match=0.01      # share of pixels that may still differ from the settled menu (its pulsing badges and rings)

prepare() {
  local game=$1
  mkdir -p "$data"
  $game --data-dir "$data" --frames 100000 >"$work/prepare.log" 2>&1 &
  local pid=$!
  sleep 5
  xdotool key Return                        # language: Next
  sleep 2
  xdotool mousemove 292 447 click 1         # consent: tick the box
  sleep 0.5
  xdotool mousemove 640 508 click 1         # consent: Accept
  sleep 4
  xdotool mousemove 139 380 click 1         # daily reward: claim day 1
  sleep 2
  xdotool mousemove 640 623 click 1         # the reward card: Claim
  sleep 2
  kill "$pid"
  wait "$pid" 2>/dev/null || true
}

one_run() {
  local game=$1 dir=$2
  rm -rf "$dir" "$work/data"
  mkdir -p "$dir"
  cp -r "$data" "$work/data"
  local start
  start=$(date +%s.%N)
  $game --data-dir "$work/data" --frames 100000 >"$dir/log.txt" 2>&1 &
  local pid=$!
  local k=0
  while :; do
    local t
    t=$(awk -v k="$k" -v p="$poll" 'BEGIN { printf "%.2f", k * p }')
    # Sleep until the tick, then take the picture; a slow screenshot skips the ticks it covered.
    local now
    now=$(date +%s.%N)
    local wait
    wait=$(awk -v s="$start" -v t="$t" -v n="$now" 'BEGIN { w = s + t - n; print (w > 0 ? w : 0) }')
    sleep "$wait"
    import -window root "$dir/$t.png" 2>/dev/null || true
    k=$((k + 1))
    awk -v t="$t" -v e="$settle" 'BEGIN { exit !(t >= e) }' && break
    now=$(date +%s.%N)
    k=$(awk -v s="$start" -v n="$now" -v p="$poll" -v k="$k" 'BEGIN { m = int((n - s) / p) + 1; print (m > k ? m : k) }')
  done
  kill "$pid"
  wait "$pid" 2>/dev/null || true
  local final="$dir/$t.png" pixels
  pixels=$(identify -format '%[fx:w*h]' "$final")
  for shot in $(ls "$dir"/*.png | sort -V); do
    [ -s "$shot" ] || continue
    local diff
    diff=$(compare -metric AE -fuzz 5% "$shot" "$final" null: 2>&1 || true)
    if awk -v d="${diff%% *}" -v p="$pixels" -v m="$match" 'BEGIN { exit !(d <= p * m) }'; then
      basename "$shot" .png
      return
    fi
  done
  echo "never"
}

if [ ! -d "$data" ]; then prepare "$1"; fi

declare -A results
for ((r = 1; r <= runs; r++)); do
  for g in $(seq 0 $(($# - 1))); do
    game=${*:$((g + 1)):1}
    t=$(one_run "$game" "$work/run-$g-$r")
    echo "run $r game $g: $t s  ($game)"
    results[$g]="${results[$g]:-} $t"
  done
done
for g in $(seq 0 $(($# - 1))); do
  median=$(echo "${results[$g]}" | tr ' ' '\n' | grep -v '^$' | sort -g | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }')
  echo "startup: game=$g median_s=$median runs=${results[$g]}"
done
