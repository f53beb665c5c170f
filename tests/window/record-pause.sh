#!/usr/bin/env bash
# A window run recorded with a pause in it replays headless to the same end state.
#
#   tests/window/record-pause.sh COMMAND [ARGS...]
#   e.g. tests/window/record-pause.sh dotnet run --project src/Desktop -c Release --no-build --
#
# Starts its own virtual X server and records 900 frames of the bot playing in the window, taking
# the input focus away (to the root window) for a moment in the race. Then it replays the
# recording with --headless and checks:
#   - the game paused and resumed while it was recorded, and the recording ended with exit 0;
#   - the recording keeps one frame time for each frame played (none for the frames drawn while away);
#   - the headless replay says "replay: same end state as recorded" and exits 0.
# Prints PASS or FAIL per check; exits 1 if any failed. WINDOW_TEST_OUT keeps the logs and the recording.
set -uo pipefail
export OARLINE_VERBOSE=1

if [ $# -eq 0 ]; then sed -n '2,4p' "$0" >&2; exit 2; fi
for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

work=$(mktemp -d /tmp/oarline-record-pause.XXXXXX)
out=${WINDOW_TEST_OUT:-$work}
mkdir -p "$out" "$work/data"
log=$out/record-pause-game.log rec=$out/record-pause.recording
rm -f "$rec"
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

setsid "$@" --frames 900 --bot 1 --seed 5 --data-dir "$work/data" --record "$rec" >"$log" 2>&1 &
game_pid=$!
window=''
for _ in $(seq 1 300); do
  window=$(xdotool search --name '^Oarline$' 2>/dev/null | head -1)
  [ -n "$window" ] && break
  sleep 0.1
done
if [ -z "$window" ]; then echo "FAIL window: none appeared"; cat "$log"; exit 1; fi
xdotool windowfocus "$window" 2>/dev/null
for _ in $(seq 1 300); do grep -q "State changed to Game!" "$log" && break; sleep 0.1; done
sleep 1
xdotool windowfocus "$root"
sleep 1.5
xdotool windowfocus "$window"

status=0
for _ in $(seq 1 1200); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$game_pid" 2>/dev/null; then status=124; else wait "$game_pid"; status=$?; fi
paused=$(grep -c "window away: paused" "$log")
resumed=$(grep -c "window back: resumed" "$log")
check "paused and resumed while recording, exit 0" "$([ "$status" = 0 ] && [ "$paused" -ge 1 ] && [ "$resumed" -ge 1 ]; echo $?)" "exit $status, paused $paused, resumed $resumed"

frames=$(sed -n 's/^end \([0-9]*\) .*/\1/p' "$rec")
deltas=$(grep -c '^[0-9]* dt ' "$rec")
check "one frame time a frame played" "$([ -n "$frames" ] && [ "$deltas" = "$frames" ]; echo $?)" "$deltas frame times, ${frames:-no end line} frames"

# The replay's own log goes to the user's cache folder: keep it in the test's folder.
replay_out=$(XDG_CACHE_HOME=$work/cache "$@" --headless --replay "$rec" 2>&1); replay_status=$?
echo "$replay_out" >"$out/record-pause-replay.log"
verdict=$(grep '^replay: ' <<<"$replay_out" | head -1)
check "replayed headless to the same end state" "$([ "$replay_status" = 0 ] && [ "$verdict" = "replay: same end state as recorded" ]; echo $?)" "exit $replay_status: ${verdict:-no verdict}"

if [ "$fails" -gt 0 ]; then echo "--- game log"; grep -v '^ALSA lib' "$log" | tail -30; echo "--- replay"; tail -5 <<<"$replay_out"; exit 1; fi
failed=0
