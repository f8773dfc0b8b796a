#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while the autoplay bot plays, and checks after every kill that
# nothing saved before it was lost: the store file still reads cleanly (no "unreadable" copy appears), the saved
# level never goes back below what the disk held just before the kill, and at the end the analytics level index
# has not run ahead of the real level.
#
#   tools/kill-campaign.sh [KILLS] [DATA_DIR]       KILLS defaults to 200; DATA_DIR to a new temporary folder
#
# Each run is killed KILL_AFTER_MIN to KILL_AFTER_MAX seconds after its start (default 1 to 6; start-up takes about
# one of them), so kills land in start-up, play, wins and saves alike.
#
# Needs the .NET SDK only (the game runs headless). Exit code 0 when every check held, 1 otherwise.
set -uo pipefail
cd "$(dirname "$0")/.."

kills=${1:-200}
data=${2:-$(mktemp -d /tmp/blinkstack-kills.XXXXXX)}
mkdir -p "$data"
store="$data/prefs.json"

dotnet build src/Blinkstack -c Release -v quiet -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
game=src/Blinkstack/bin/Release/net10.0/Blinkstack.dll

# The saved level inside the save record, read from the store file as it is on disk (0 when there is none).
saved_level() {
  local level
  # The record is a JSON text inside the store's JSON, its quotes escaped as \" or \u0022.
  level=$(grep -oE 'Level(\\"|\\u0022):\{(\\"|\\u0022)value(\\"|\\u0022):[0-9]+' "$store" 2>/dev/null | grep -oE '[0-9]+$' | head -1)
  echo "${level:-0}"
}
analytics_level() {
  local level
  level=$(grep -o '"AH_GA_Level": [0-9]*' "$store" 2>/dev/null | grep -o '[0-9]*$' | head -1)
  echo "${level:-1}"
}

lost=0
for ((i = 1; i <= kills; i++)); do
  dotnet "$game" --headless --autoplay --frames 100000000 --seed "$i" --data-dir "$data" >"$data/run.log" 2>&1 &
  pid=$!
  sleep "$(awk -v r=$RANDOM -v lo="${KILL_AFTER_MIN:-1}" -v hi="${KILL_AFTER_MAX:-6}" 'BEGIN { printf "%.2f", lo + (hi - lo) * r / 32767 }')"
  before=$(saved_level)
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  after=$(saved_level)
  if [ "$after" -lt "$before" ] || compgen -G "$store.unreadable*" >/dev/null; then
    echo "kill $i: LOST (level on disk $before before the kill, $after after; unreadable copies: $(ls "$store".unreadable* 2>/dev/null | wc -l))"
    lost=$((lost + 1))
  else
    echo "kill $i: level $after on disk, nothing lost"
  fi
done

# One clean start and quit, so a win whose next level never reached the disk is settled.
dotnet "$game" --headless --frames 5 --data-dir "$data" >"$data/run.log" 2>&1
level=$(saved_level)
index=$(analytics_level)
drift=$((index - level))
echo "$kills kills, $lost lost; saved level $level, analytics level index $index (ahead by $drift; 0 or 1 is in step)"
echo "data folder: $data"
[ "$lost" -eq 0 ] && [ "$drift" -ge 0 ] && [ "$drift" -le 1 ]
