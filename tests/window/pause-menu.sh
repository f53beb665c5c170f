#!/usr/bin/env bash
# The pause menu in a real window: P opens it over the race, Escape resumes; Alt+Enter goes
# fullscreen, and the next start opens fullscreen again.
#
#   tests/window/pause-menu.sh COMMAND [ARGS...]
#   e.g. tests/window/pause-menu.sh dotnet run --project src/Desktop -c Release --no-build --
#
# Starts its own virtual X server (PAUSE_MENU_SCREEN, SIZE:WM[:DPI] as tests/window/xserver.sh
# takes it; 1366x768:openbox unless set), runs COMMAND with a tap to start, and with xdotool:
#   - P in the race opens the pause state (the log says so) and the window shows the menu (a
#     screenshot, kept in PAUSE_MENU_OUT if set, whose middle is the menu's dark panel);
#   - Escape resumes after the 3-2-1, at the very game time the race stopped at, and the race
#     goes on (a later state or frame count) to the run's last frame, exit 0;
#   - Alt+Enter makes the window cover the screen; the window file then keeps "fullscreen":true
#     and the next start of the game opens over the whole screen again.
# Prints PASS or FAIL per check; exits 1 if any failed. WINDOW_TEST_OUT keeps the logs.
if [ $# -eq 0 ]; then sed -n '2,4p' "$0" >&2; exit 2; fi
IFS=: read -r screen_size screen_wm screen_dpi <<<"${PAUSE_MENU_SCREEN:-1366x768:openbox}"
for tool in Xvfb xdotool import; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

. "$(dirname "$0")/session.sh" pause
log=$out/pause-game.log
pictures=${PAUSE_MENU_OUT:-$out}
mkdir -p "$pictures"
xserver_start "$screen_size" "${screen_wm:-none}" "${screen_dpi:-}" || exit 1

# A returning player (no first-race lesson), the tap to start a few frames in.
printf '{\n  "saveKey": "{\\"skills\\":[1,1,1],\\"level\\":1,\\"previousLevel\\":1,\\"previousMaterialIndex\\":-1,\\"money\\":0,\\"sensitivity\\":0.5,\\"firstStart\\":false,\\"sound\\":false,\\"haptic\\":true}"\n}\n' >"$work/data/preferences.json"
printf '10 down 0.5 0.45\n13 up 0.5 0.45\n' >"$work/tap.txt"

start_game "$log" "$@" --frames 1500 --data-dir "$work/data" --script "$work/tap.txt"
xserver_focus "$window" 2>/dev/null
for _ in $(seq 1 200); do grep -q "State changed to Game!" "$log" && break; sleep 0.1; done
sleep 3 # past "GO!"

xserver_focus "$window"; xdotool key p
for _ in $(seq 1 50); do grep -q "State changed to Pause!" "$log" && break; sleep 0.1; done
sleep 1
import -window "$window" "$pictures/pause-menu.png" 2>/dev/null
xserver_focus "$window"; xdotool key Escape
sleep 3 # the 3-2-1 (1.8 s), then the race goes on
xserver_focus "$window"; xdotool keydown alt; sleep 0.1; xdotool key Return; sleep 0.1; xdotool keyup alt
sleep 1.5
read -r gw gh < <(xdotool getwindowgeometry --shell "$window" | sed -n 's/^WIDTH=//p;s/^HEIGHT=//p' | tr '\n' ' ')

status=0
for _ in $(seq 1 1200); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$game_pid" 2>/dev/null; then status=124; else wait "$game_pid"; status=$?; fi

paused=$(sed -n 's/^Paused at game time //p' "$log" | head -1)
resumed=$(sed -n 's/^Resumed at game time //p' "$log" | head -1)
check "P opened the pause menu in the race" "$([ -n "$paused" ] && grep -q 'State changed to Pause!' "$log"; echo $?)" "paused at ${paused:-none}"
check "Escape resumed at the game time the race stopped at" "$([ -n "$resumed" ] && [ "$paused" = "$resumed" ]; echo $?)" "resumed at ${resumed:-none}"
games=$(grep -c 'State changed to Game!' "$log")
check "the race went on after the menu" "$([ "$games" -ge 2 ]; echo $?)" "entered the race $games times (the start and the resume)"
# The menu's panel is dark navy over the middle of the window; the race behind it is sky, grass and turquoise water.
navy=$(convert "$pictures/pause-menu.png" -gravity center -crop 60%x50%+0+0 +repage -depth 8 txt:- 2>/dev/null |
  python3 -c "
import re, sys
n = hit = 0
for line in sys.stdin:
    m = re.search(r'\((\d+),(\d+),(\d+)', line)
    if not m: continue
    r, g, b = map(int, m.groups()); n += 1
    hit += r < 60 and g < 75 and b > 55 and b > g + 15
print(round(100 * hit / max(1, n)))")
check "the window shows the menu's panel" "$([ "${navy:-0}" -ge 25 ]; echo $?)" "${navy:-0} % of the middle is the panel's navy"
IFS=x read -r sw sh <<<"$screen_size"
check "Alt+Enter made the window fullscreen" "$([ "${gw:-0}" = "$sw" ] && [ "${gh:-0}" = "$sh" ]; echo $?)" "window ${gw:-?}x${gh:-?} on a ${sw}x${sh} screen"
check "game ran to its last frame and exited 0" "$status" "exit $status"
check "the window file keeps the fullscreen" "$(grep -q '"fullscreen":true' "$work/data/window.json"; echo $?)" "$(cat "$work/data/window.json" 2>/dev/null)"

# The next start opens fullscreen again.
start_game "$out/pause-again.log" "$@" --frames 240 --data-dir "$work/data"
sleep 3
read -r gw gh < <(xdotool getwindowgeometry --shell "$window" | sed -n 's/^WIDTH=//p;s/^HEIGHT=//p' | tr '\n' ' ')
for _ in $(seq 1 600); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
check "the next start opened fullscreen" "$([ "${gw:-0}" = "$sw" ] && [ "${gh:-0}" = "$sh" ]; echo $?)" "window ${gw:-?}x${gh:-?}"

if [ "$fails" -gt 0 ]; then echo "--- game log"; grep -v '^ALSA lib' "$log" | tail -40; exit 1; fi
failed=0
