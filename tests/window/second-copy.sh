#!/usr/bin/env bash
# A second copy of the game on a data folder in use opens no window: it says so in one line and the
# first copy's window comes to the front.
#
#   tests/window/second-copy.sh COMMAND [ARGS...]
#   e.g. tests/window/second-copy.sh dotnet run --project src/Desktop -c Release --no-build --
#
# Starts its own virtual X server with a window manager (openbox), opens the game, gives the input
# focus to another program's window (xmessage), then starts a second copy on the same data folder and checks:
#   - the second copy exits 1 with one line saying the game is already running;
#   - within a few seconds the first copy's window has the input focus again, and its log says why.
# Prints PASS or FAIL per check; exits 1 if any failed. WINDOW_TEST_OUT keeps the log.

if [ $# -eq 0 ]; then sed -n '2,4p' "$0" >&2; exit 2; fi
for tool in Xvfb xdotool openbox xmessage; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

. "$(dirname "$0")/session.sh" second-copy
log=$out/second-copy-first.log
xserver_start 1080x1920 openbox || exit 1

start_game "$log" "$@" --frames 3000 --data-dir "$work/data"
for _ in $(seq 1 100); do grep -q "Race seed" "$log" && break; sleep 0.1; done
xmessage -geometry +0+0 -name other-program 'another program' >/dev/null 2>&1 &
also_kill $!
other=''
for _ in $(seq 1 100); do other=$(xdotool search --classname '^other-program$' 2>/dev/null | head -1); [ -n "$other" ] && break; sleep 0.1; done
xdotool windowactivate --sync "$other" 2>/dev/null
sleep 1
before=$(xdotool getwindowfocus 2>/dev/null)
[ -n "$other" ] && [ "$before" != "$window" ] || { echo "FAIL setup: the focus could not be given to another window (${before:-none})"; exit 1; }

second=$(timeout 120 "$@" --frames 60 --data-dir "$work/data" 2>&1); second_status=$?
check "the second copy says it in one line and exits 1" \
  "$([ "$second_status" = 1 ] && [ "$(wc -l <<<"$second")" = 1 ] && grep -q 'already running' <<<"$second"; echo $?)" "exit $second_status: $second"

focused=''
for _ in $(seq 1 50); do focused=$(xdotool getwindowfocus 2>/dev/null); [ "$focused" = "$window" ] && break; sleep 0.2; done
check "the first window came to the front" \
  "$([ "$focused" = "$window" ] && grep -q 'brought to the front' "$log"; echo $?)" "focus $before before, $focused after; the game's window is $window"

if [ "$fails" -gt 0 ]; then echo "--- first copy's log"; grep -v '^ALSA lib' "$log" | tail -20; exit 1; fi
failed=0
