#!/usr/bin/env bash
# Launch times of warm starts: after one start that warms the caches (font atlases, the shader cache,
# the files the system keeps in memory), starts the game RUNS times (default 5) in a scratch data
# folder and prints, for each, the first frame on screen (the loading bar) and the menu over the first
# level, both in ms from the process's start; then their medians. Each start quits at the menu.
# Needs a display (DISPLAY, e.g. an Xvfb); GYROLL_GAME names another build (its Gyroll.dll or native Gyroll) to measure.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
[ -n "${DISPLAY:-}" ] || { echo "startup-time: no DISPLAY (start e.g. 'Xvfb :99 &' and set DISPLAY=:99)" >&2; exit 2; }
game=${GYROLL_GAME:-$(scripts/build-game.sh)}
data=$(mktemp -d /tmp/gyroll-startup.XXXXXX)
trap 'rm -rf "$data"' EXIT

# ms since midnight of a log line's "HH:MM:SS.mmm" stamp
stamp() { awk -F'[:. ]' '{ print (($1 * 60 + $2) * 60 + $3) * 1000 + $4; exit }'; }

# one start: "FIRST MENU" (ms after launch), or a message on stderr
start() {
  local log=$data/log.txt
  if [[ $game == *.dll ]]; then dotnet "$game" --data "$data/game" >"$log" 2>&1 &
  else "$game" --data "$data/game" >"$log" 2>&1 &
  fi
  local pid=$!
  for _ in $(seq 600); do
    grep -q "menu over level" "$log" && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.05
  done
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  local first menu
  first=$(grep -m1 "DesktopHost: first frame" "$log" || true)
  menu=$(grep -m1 "menu over level" "$log" || true)
  if [ -z "$first" ] || [ -z "$menu" ]; then
    echo "startup-time: the game did not reach the menu; its log:" >&2
    tail -20 "$log" >&2
    return 1
  fi
  local ms=${first#*first frame }
  ms=${ms%% ms*}
  local gap=$(($(stamp <<<"$menu") - $(stamp <<<"$first")))
  ((gap >= 0)) || gap=$((gap + 86400000)) # past midnight
  echo "$ms $((ms + gap))"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

start >/dev/null # the first start in a fresh folder also shows the bar for its fixed first-launch time
: >"$data/times"
for i in $(seq "$runs"); do
  times=$(start) || exit 1
  read -r first menu <<<"$times"
  printf 'start %d: first frame %5d ms   menu %5d ms\n' "$i" "$first" "$menu"
  echo "$first $menu" >>"$data/times"
done
printf 'median:  first frame %5s ms   menu %5s ms   (%d warm starts)\n' \
  "$(cut -d' ' -f1 "$data/times" | median)" "$(cut -d' ' -f2 "$data/times" | median)" "$runs"
