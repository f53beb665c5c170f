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

if [ $# -eq 0 ]; then sed -n '2,4p' "$0" >&2; exit 2; fi
for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

. "$(dirname "$0")/session.sh" record-pause
log=$out/record-pause-game.log rec=$out/record-pause.recording
rm -f "$rec"
xserver_start 1080x1920 || exit 1
root=$(xdotool search --maxdepth 0 --name '' 2>/dev/null | head -1)

start_game "$log" "$@" --frames 900 --bot 1 --seed 5 --data-dir "$work/data" --record "$rec"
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
