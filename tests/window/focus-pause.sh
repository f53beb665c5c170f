#!/usr/bin/env bash
# The race pauses while the window is away and goes on when the player comes back.
#
#   tests/window/focus-pause.sh COMMAND [ARGS...]
#   e.g. tests/window/focus-pause.sh dotnet run --project src/Desktop -c Release --no-build --
#
# Starts its own virtual X server, runs COMMAND with a tap to start the race, gives the game's
# window the input focus, then twice takes the focus away (to the root window: the X server has
# no window manager) and gives it back. From the game's log it checks:
#   - the race had started before the first time away;
#   - each time away the game paused and came back at the very same game time (the clock stood still);
#   - the second pause came later in game time than the first (the race went on in between);
#   - the game then ran to its last frame and exited with 0.
# Prints PASS or FAIL per check; exits 1 if any failed. WINDOW_TEST_OUT keeps the log.
set -uo pipefail
# The checks read the game's information lines, which the console shows only when asked.
export OARLINE_VERBOSE=1

if [ $# -eq 0 ]; then sed -n '2,4p' "$0" >&2; exit 2; fi
for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

work=$(mktemp -d /tmp/oarline-focus.XXXXXX)
out=${WINDOW_TEST_OUT:-$work}
mkdir -p "$out" "$work/data"
log=$out/focus-game.log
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

Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp -noreset 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"
root=$(xdotool search --maxdepth 0 --name '' 2>/dev/null | head -1)

# A returning player (no first-race lesson), the tap to start a few frames in.
printf '{\n  "saveKey": "{\\"skills\\":[1,1,1],\\"level\\":1,\\"previousLevel\\":1,\\"previousMaterialIndex\\":-1,\\"money\\":0,\\"sensitivity\\":0.5,\\"firstStart\\":false,\\"sound\\":false,\\"haptic\\":true}"\n}\n' >"$work/data/preferences.json"
printf '10 down 0.5 0.45\n13 up 0.5 0.45\n' >"$work/tap.txt"

setsid "$@" --frames 900 --data-dir "$work/data" --script "$work/tap.txt" >"$log" 2>&1 &
game_pid=$!

window=''
for _ in $(seq 1 300); do
  window=$(xdotool search --name '^Oarline$' 2>/dev/null | head -1)
  [ -n "$window" ] && break
  sleep 0.1
done
if [ -z "$window" ]; then echo "FAIL window: none appeared"; cat "$log"; exit 1; fi
xdotool windowfocus "$window" 2>/dev/null
for _ in $(seq 1 200); do grep -q "State changed to Game!" "$log" && break; sleep 0.1; done
sleep 2

for round in 1 2; do
  xdotool windowfocus "$root"
  sleep 1.5
  xdotool windowfocus "$window"
  sleep 2
done

status=0
for _ in $(seq 1 1200); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$game_pid" 2>/dev/null; then status=124; else wait "$game_pid"; status=$?; fi

started=$(grep -n "State changed to Game!" "$log" | head -1 | cut -d: -f1)
first_away=$(grep -n "window away: paused" "$log" | head -1 | cut -d: -f1)
check "race started before the window went away" "$([ -n "$started" ] && [ -n "$first_away" ] && [ "$started" -lt "$first_away" ]; echo $?)" "lines ${started:-none} < ${first_away:-none}"

mapfile -t away < <(sed -n 's/^window away: paused at game time //p' "$log")
mapfile -t back < <(sed -n 's/^window back: resumed at game time //p' "$log")
check "paused and came back twice" "$([ ${#away[@]} -eq 2 ] && [ ${#back[@]} -eq 2 ]; echo $?)" "away ${#away[@]}, back ${#back[@]}"
for i in 0 1; do
  check "clock stood still while away $((i + 1))" "$([ "${away[i]:-x}" = "${back[i]:-y}" ]; echo $?)" "paused at ${away[i]:-?}, resumed at ${back[i]:-?}"
done
later=$(python3 -c "import sys; print(0 if float(sys.argv[2]) > float(sys.argv[1]) + 1 else 1)" "${back[0]:-0}" "${away[1]:-0}" 2>/dev/null || echo 1)
check "the race went on after the first return" "$later" "second pause at ${away[1]:-?} > first return at ${back[0]:-?} + 1 s"
check "game ran to its last frame and exited 0" "$status" "exit $status"

if [ "$fails" -gt 0 ]; then echo "--- game log"; grep -v '^ALSA lib' "$log" | tail -40; exit 1; fi
failed=0
