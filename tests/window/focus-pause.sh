#!/usr/bin/env bash
# The race pauses while the window is away and goes on when the player comes back.
#
#   tests/window/focus-pause.sh COMMAND [ARGS...]
#   e.g. tests/window/focus-pause.sh dotnet run --project src/Desktop -c Release --no-build --
#
# Starts its own virtual X server (FOCUS_PAUSE_SCREEN, SIZE:WM[:DPI] as tests/window/xserver.sh
# takes it; 1080x1920:none unless set), runs COMMAND with a tap to start the race, gives the game's
# window the input focus, then twice takes the window away and brings it back: without a window
# manager by giving the focus to the root window, under one by minimising the window (under
# Xvfb and openbox a minimise is not always reported to the game, so CI runs it without one). From the game's log it checks:
#   - the race had started before the first time away;
#   - each time away the game paused, and each return happened: the race counted 3-2-1 and went
#     on at the very game time it stopped at (a missing return line fails);
#   - the first frame that ran after each return moved the game by one frame's time, not by the
#     time away or the count (no jump);
#   - the second pause came later in game time than the first return (the race went on in between);
#   - the game then ran to its last frame and exited with 0.
# Prints PASS or FAIL per check; exits 1 if any failed. WINDOW_TEST_OUT keeps the log.
if [ $# -eq 0 ]; then sed -n '2,4p' "$0" >&2; exit 2; fi
IFS=: read -r screen_size screen_wm screen_dpi <<<"${FOCUS_PAUSE_SCREEN:-1080x1920:none}"
for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

. "$(dirname "$0")/session.sh" focus
log=$out/focus-game.log
xserver_start "$screen_size" "${screen_wm:-none}" "${screen_dpi:-}" || exit 1
root=$(xdotool search --maxdepth 0 --name '' 2>/dev/null | head -1)

# A returning player (no first-race lesson), the tap to start a few frames in.
printf '{\n  "saveKey": "{\\"skills\\":[1,1,1],\\"level\\":1,\\"previousLevel\\":1,\\"previousMaterialIndex\\":-1,\\"money\\":0,\\"sensitivity\\":0.5,\\"firstStart\\":false,\\"sound\\":false,\\"haptic\\":true}"\n}\n' >"$work/data/preferences.json"
printf '10 down 0.5 0.45\n13 up 0.5 0.45\n' >"$work/tap.txt"

start_game "$log" "$@" --frames 900 --data-dir "$work/data" --script "$work/tap.txt"
xserver_focus "$window" 2>/dev/null
for _ in $(seq 1 200); do grep -q "State changed to Game!" "$log" && break; sleep 0.1; done
sleep 2

for round in 1 2; do
  if [ "$xserver_wm" = none ]; then xdotool windowfocus "$root"; else xdotool windowminimize --sync "$window"; fi
  sleep 1.5
  xserver_focus "$window"
  sleep 3.5 # the 3-2-1 (1.8 s), then the race goes on
done

status=0
for _ in $(seq 1 1200); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$game_pid" 2>/dev/null; then status=124; else wait "$game_pid"; status=$?; fi

started=$(grep -n "State changed to Game!" "$log" | head -1 | cut -d: -f1)
first_away=$(grep -n "window away: paused" "$log" | head -1 | cut -d: -f1)
check "race started before the window went away" "$([ -n "$started" ] && [ -n "$first_away" ] && [ "$started" -lt "$first_away" ]; echo $?)" "lines ${started:-none} < ${first_away:-none}"

mapfile -t away < <(sed -n 's/^window away: paused at game time \([0-9.]*\).*/\1/p' "$log")
mapfile -t before < <(sed -n 's/^window away: paused at .*(frames of \([0-9.]*\) s)/\1/p' "$log")
mapfile -t counted < <(sed -n 's/^window back: 3-2-1 from game time //p' "$log")
mapfile -t back < <(sed -n 's/^window back: resumed at game time //p' "$log")
mapfile -t first < <(sed -n 's/^window back: first frame at game time \([0-9.]*\).*/\1/p' "$log")
mapfile -t frame < <(sed -n 's/^window back: first frame at .*(a frame of \([0-9.]*\) s)/\1/p' "$log")
check "paused and came back twice" "$([ ${#away[@]} -eq 2 ] && [ ${#counted[@]} -eq 2 ] && [ ${#back[@]} -eq 2 ] && [ ${#first[@]} -eq 2 ]; echo $?)" \
  "away ${#away[@]}, counted back ${#counted[@]}, resumed ${#back[@]}, first frames ${#first[@]}"
# py CONDITION A B: the condition on two game times; fails when either is missing.
py() { python3 -c "import sys; a, b = float(sys.argv[1]), float(sys.argv[2]); sys.exit(0 if $1 else 1)" "${2:-x}" "${3:-x}" 2>/dev/null; echo $?; }
for i in 0 1; do
  check "clock stood still while away and counting $((i + 1))" "$(py 'a == b' "${away[i]:-}" "${back[i]:-}")" \
    "paused at ${away[i]:-?}, counted from ${counted[i]:-?}, resumed at ${back[i]:-?}"
  # One frame's time by the clock (before the game's 0.1 s cap on a frame): no longer than twice
  # the frames before the pause; a jump would be the time away and the count, seconds.
  check "the first frame back moved by one frame $((i + 1))" "$(py '0 < a <= max(2 * b, 0.05)' "${frame[i]:-}" "${before[i]:-}")" \
    "resumed at ${back[i]:-?}, first frame at ${first[i]:-?} after ${frame[i]:-?} s; frames before the pause ${before[i]:-?} s"
done
check "the race went on after the first return" "$(py 'b > a + 1' "${first[0]:-}" "${away[1]:-}")" "second pause at ${away[1]:-?} > first frame back at ${first[0]:-?} + 1 s"
check "game ran to its last frame and exited 0" "$status" "exit $status"

if [ "$fails" -gt 0 ]; then echo "--- game log"; grep -v '^ALSA lib' "$log" | tail -40; exit 1; fi
failed=0
