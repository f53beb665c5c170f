#!/usr/bin/env bash
# One whole loop of the game in a real window, played with the X input tool.
#
#   tests/window/full-loop.sh COMMAND [ARGS...]
#   e.g. tests/window/full-loop.sh dotnet run --project src/Desktop -c Release --no-build --
#
# Starts its own virtual X server and runs COMMAND (with --designer, so End can put the boat
# just short of the finish line instead of rowing the whole river) for a returning player on
# level 2 with no money. Then, as a player would: taps to start, holds the mouse and swings it from
# side to side, presses End, taps the finish bar over and over, and on the result screen taps
# the claim button. From the game's log, its saved record and a grab of the window it checks:
#   - the race started and the swings built combos;
#   - the race ended in the result state;
#   - the scene restarted after the claim (its start-up ran a second time);
#   - the saved record moved on a level (1 → 2) with money banked (more than 0);
#   - the window then shows a picture, not a blank (the next level's start screen).
# Prints PASS or FAIL per check; exits 1 if any failed. WINDOW_TEST_OUT keeps the log and the grab.
set -uo pipefail
# The checks read the game's information lines, which the console shows only when asked.
export OARLINE_VERBOSE=1

if [ $# -eq 0 ]; then sed -n '2,4p' "$0" >&2; exit 2; fi
IMPORT=/usr/bin/import
IDENTIFY=/usr/bin/identify
for tool in Xvfb xdotool python3 "$IMPORT" "$IDENTIFY"; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

work=$(mktemp -d /tmp/oarline-loop.XXXXXX)
out=${WINDOW_TEST_OUT:-$work}
mkdir -p "$out" "$work/data"
log=$out/loop-game.log
grab=$out/loop-next-level.png
xvfb_pid='' game_pid='' failed=1
cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
    kill -- "-$game_pid" 2>/dev/null; sleep 0.5; kill -9 -- "-$game_pid" 2>/dev/null
  fi
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null && wait "$xvfb_pid" 2>/dev/null
  if [ "$out" != "$work" ] || [ "$failed" = 0 ]; then rm -rf "$work"; fi
}
trap cleanup EXIT
trap 'exit 130' INT TERM

fails=0
check() { # check NAME CONDITION-STATUS DETAIL
  if [ "$2" = 0 ]; then echo "PASS $1 ($3)"; else echo "FAIL $1 ($3)"; fails=$((fails + 1)); fi
}
wait_log() { # wait_log TENTHS PATTERN [COUNT]: until the log holds the pattern COUNT times
  local i
  for ((i = 0; i < $1; i++)); do
    [ "$(grep -c -- "$2" "$log" 2>/dev/null)" -ge "${3:-1}" ] && return 0
    sleep 0.1
  done
  return 1
}

Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp -noreset 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"

# A returning player (no first-race lesson) on level 2 (record level 1) with no money; muted.
printf '{\n  "saveKey": "{\\"skills\\":[1,1,1],\\"level\\":1,\\"previousLevel\\":1,\\"previousMaterialIndex\\":-1,\\"money\\":0,\\"sensitivity\\":0.5,\\"firstStart\\":false,\\"sound\\":false,\\"haptic\\":true}"\n}\n' >"$work/data/preferences.json"

# Enough frames for the loop at a slow software frame rate; the script ends the game itself.
setsid "$@" --frames 20000 --designer --seed 5 --data-dir "$work/data" >"$log" 2>&1 &
game_pid=$!

window=''
for _ in $(seq 1 300); do
  window=$(xdotool search --name '^Oarline$' 2>/dev/null | head -1)
  [ -n "$window" ] && break
  sleep 0.1
done
if [ -z "$window" ]; then echo "FAIL window: none appeared"; cat "$log"; exit 1; fi
# The keys go to the focused window; it takes the focus once it is mapped.
sleep 1
for _ in $(seq 1 30); do xdotool windowfocus "$window" 2>/dev/null && break; sleep 0.2; done
wait_log 100 "Current screen size"
sleep 1
eval "$(xdotool getwindowgeometry --shell "$window")"

at() { # at X Y: the pointer to fractions of the window from its top left
  xdotool mousemove --window "$window" "$(python3 -c "print(int($WIDTH * $1))")" "$(python3 -c "print(int($HEIGHT * $2))")"
}
# The game reads the button once a frame: a tap spans a few frames.
tap() { at "$1" "$2"; xdotool mousedown 1; sleep "${3:-0.15}"; xdotool mouseup 1; }

# Tap to start, then wait out the camera's swing and the countdown.
tap 0.5 0.45 0.3
wait_log 150 "State changed to Game!"
sleep 4.5

# Swing: hold and sweep from one side to the other.
at 0.5 0.6
xdotool mousedown 1
for _ in 1 2 3 4 5 6 7 8; do at 0.1 0.6; sleep 0.35; at 0.9 0.6; sleep 0.35; done
xdotool mouseup 1
combos=$(grep -c "+1 Combo!" "$log")

# To the finish line (the window must hold the focus for the key), then tap the finish bar
# until the race ends.
for _ in $(seq 1 30); do
  xdotool windowfocus "$window" 2>/dev/null
  [ "$(xdotool getwindowfocus 2>/dev/null)" = "$window" ] && break
  sleep 0.1
done
xdotool keydown End; sleep 0.1; xdotool keyup End
bar_x=$((WIDTH / 2)) bar_y=$((HEIGHT * 6 / 10))
for _ in $(seq 1 300); do
  grep -q "State changed to Result!" "$log" && break
  # As fast as a player taps: each press spans a couple of frames at a software frame rate.
  xdotool mousemove --window "$window" "$bar_x" "$bar_y" mousedown 1 sleep 0.06 mouseup 1 sleep 0.05
done
wait_log 200 "State changed to Result!"
result=$?

# The result screen clears from black in half a second; then claim.
sleep 1.5
tap 0.5 0.85 0.2
# The coins fly for 1.5 s, half a second later the scene starts again.
wait_log 100 "Current screen size" 2
restarted=$?
sleep 1.5
"$IMPORT" -window "$window" "$grab" 2>/dev/null

check "race started and the swings built combos" "$([ "$(grep -c "State changed to Game!" "$log")" -ge 1 ] && [ "$combos" -ge 2 ]; echo $?)" "$combos combos"
check "the race ended in the result" "$result" "$(grep -c "State changed to Result!" "$log") result state(s)"
check "the claim restarted the scene" "$restarted" "start-up ran $(grep -c "Current screen size" "$log") times"
record=$(python3 -c "
import json, sys
r = json.loads(json.load(open(sys.argv[1]))['saveKey'])
print(r['level'], r['money'])" "$work/data/preferences.json" 2>/dev/null || echo "? ?")
read -r level money <<<"$record"
check "the record moved on a level with money banked" "$([ "$level" = 2 ] && [ "${money:-0}" -gt 0 ] 2>/dev/null; echo $?)" "level $level, money $money"
colours=$("$IDENTIFY" -format '%k' "$grab" 2>/dev/null || echo 0)
check "the next level's start screen shows" "$([ "${colours:-0}" -ge 64 ]; echo $?)" "$colours colours in the grab"

if [ "$fails" -gt 0 ]; then echo "--- game log"; grep -v '^ALSA lib\|Inverse Lerp' "$log" | tail -40; exit 1; fi
failed=0
