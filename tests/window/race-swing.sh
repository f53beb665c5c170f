#!/usr/bin/env bash
# The race in a real window, rowed with the X input tool.
#
#   tests/window/race-swing.sh COMMAND [ARGS...]
#   e.g. tests/window/race-swing.sh dotnet run --project src/Desktop -c Release --no-build --
#
# Starts its own virtual X server and runs COMMAND for a returning player on level 2 (muted). Taps
# to start until the game logs the race state, then holds the mouse down and swings it from side to
# side without letting go. Once the game logs its first combo (the countdown is over and the swings
# count) it grabs the window twice, 1.5 s apart, while the swinging goes on. It checks:
#   - the swings built combos (at least two "+1 Combo!" lines);
#   - the race area (below the HUD) of the two grabs differs clearly (the boat rows on, the river
#     and the rivals go by): ImageMagick's normalised RMSE at least RACE_SWING_MIN_CHANGE (0.04);
#   - the HUD is on both grabs: its strip at the top holds the labels' white letters and the dark
#     pills behind them;
#   - the progress bar's green fill grew from the first grab to the second (the boat moved on);
#   - the crew on screen leans to the pointer's side: with the pointer held near each edge in turn,
#     the player's crimson rowers (in the player's boat's place on the screen) lean that way, their
#     upper half to that side of their lower half by at least RACE_SWING_MIN_LEAN (0.05) of their
#     height;
#   - no error or exception line in the game's log.
# The game's frame can be slow under a software renderer, so every step waits for the game's own
# log line rather than for a fixed time. Prints PASS or FAIL per check; exits 1 if any failed.
# RACE_SWING_OUT keeps the log and the grabs (else a temporary folder, kept only on failure);
# RACE_SWING_TIMEOUT (s to wait for each log line, 90).
set -uo pipefail
# The checks read the game's information lines, which the console shows only when asked.
export OARLINE_VERBOSE=1

if [ $# -eq 0 ]; then sed -n '2,5p' "$0" >&2; exit 2; fi
# /usr/local/bin may hold a stand-in convert; always use Debian's ImageMagick.
IMPORT=/usr/bin/import COMPARE=/usr/bin/compare CONVERT=/usr/bin/convert IDENTIFY=/usr/bin/identify
for tool in Xvfb xdotool python3 "$IMPORT" "$COMPARE" "$CONVERT" "$IDENTIFY"; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done
min_change=${RACE_SWING_MIN_CHANGE:-0.04}
min_lean=${RACE_SWING_MIN_LEAN:-0.05}
timeout_s=${RACE_SWING_TIMEOUT:-90}

work=$(mktemp -d /tmp/oarline-swing.XXXXXX)
out=${RACE_SWING_OUT:-$work}
mkdir -p "$out" "$work/data"
log=$out/swing-game.log
first=$out/race-1.png second=$out/race-2.png
xvfb_pid='' game_pid='' swing_pid='' failed=1
cleanup() {
  [ -n "$swing_pid" ] && kill "$swing_pid" 2>/dev/null && wait "$swing_pid" 2>/dev/null
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
    kill -- "-$game_pid" 2>/dev/null; sleep 0.5; kill -9 -- "-$game_pid" 2>/dev/null
  fi
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null && wait "$xvfb_pid" 2>/dev/null
  if [ "$out" != "$work" ] || [ "$failed" = 0 ]; then rm -rf "$work"; fi
}
trap cleanup EXIT
trap 'exit 130' INT TERM

Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp -noreset 3>"$work/display" >"$out/swing-xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "FAIL setup: Xvfb did not start"; exit 1; }
export DISPLAY=:$(head -n1 "$work/display")

# wait_log TENTHS LINE: until the game's log holds the line; 1 if it never does or the game is gone.
wait_log() {
  local i
  for ((i = 0; i < $1; i++)); do
    grep -qF -- "$2" "$log" && return 0
    kill -0 "$game_pid" 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}

# A returning player (no first-race lesson) on level 2, muted: nothing here listens.
printf '{\n  "saveKey": "{\\"skills\\":[1,1,1],\\"level\\":1,\\"previousLevel\\":1,\\"previousMaterialIndex\\":-1,\\"money\\":0,\\"sensitivity\\":0.5,\\"firstStart\\":false,\\"sound\\":false,\\"haptic\\":true}"\n}\n' >"$work/data/preferences.json"
setsid "$@" --frames 100000 --seed 5 --data-dir "$work/data" </dev/null >"$log" 2>&1 &
game_pid=$!

window=''
for _ in $(seq 1 $((timeout_s * 10))); do
  window=$(xdotool search --onlyvisible --name '^Oarline$' 2>/dev/null | head -1)
  [ -n "$window" ] && break
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.1
done
if [ -z "$window" ]; then echo "FAIL window: none appeared"; tail -n 20 "$log"; exit 1; fi
wait_log $((timeout_s * 10)) "Current screen size"
sleep 1
eval "$(xdotool getwindowgeometry --shell "$window")"

at() { # at X Y: the pointer to fractions of the window from its top left
  xdotool mousemove --window "$window" "$(python3 -c "print(int($WIDTH * $1))")" "$(python3 -c "print(int($HEIGHT * $2))")"
}

# Tap to start: the button is read once a frame, so each press spans several frames; press again
# until the game says it saw one.
started=1
for _ in 1 2 3 4 5; do
  at 0.5 0.45; xdotool mousedown 1; sleep 0.3; xdotool mouseup 1
  if wait_log 150 "State changed to Game!"; then started=0; break; fi
done

# Hold and swing from side to side, a sweep every 0.35 s, until told to stop.
at 0.5 0.6
xdotool mousedown 1
( while :; do at 0.1 0.6; sleep 0.35; at 0.9 0.6; sleep 0.35; done ) &
swing_pid=$!
# The first combo comes after "GO!", once the countdown has let the boats go.
wait_log $((timeout_s * 10)) "+1 Combo!"
rowing=$?
# The HUD fades in after "GO!" and a loaded machine may draw only a few frames a second: give the
# race a few seconds before the first grab, and the boat a while to row on before the second.
sleep 3
"$IMPORT" -window "$window" "$first" 2>/dev/null
sleep 1.5
"$IMPORT" -window "$window" "$second" 2>/dev/null
sleep 2
kill "$swing_pid" 2>/dev/null; wait "$swing_pid" 2>/dev/null; swing_pid=''
# The pointer held still near each edge in turn, long enough for the crew's lean to settle, then a
# few grabs a little apart: the boat may be passing under an arch, which hides part of the crew.
for side in right left; do
  at "$([ $side = right ] && echo 0.9 || echo 0.1)" 0.6; sleep 1.5
  for n in 1 2 3; do "$IMPORT" -window "$window" "$out/lean-$side-$n.png" 2>/dev/null; sleep 0.4; done
done
xdotool mouseup 1
combos=$(grep -c "+1 Combo!" "$log")
sleep 0.5
kill -- "-$game_pid" 2>/dev/null; sleep 0.5; kill -9 -- "-$game_pid" 2>/dev/null
wait "$game_pid" 2>/dev/null; game_pid=''

failed=0
check() { # check NAME STATUS DETAILS (STATUS 0 passes)
  if [ "$2" = 0 ]; then echo "PASS $1: $3"; else echo "FAIL $1: $3"; failed=1; fi
}
check "race started" "$started" "the game logged \"State changed to Game!\""
check "swings built combos" "$([ "$rowing" = 0 ] && [ "$combos" -ge 2 ]; echo $?)" "$combos \"+1 Combo!\" lines"

if [ -s "$first" ] && [ -s "$second" ]; then
  read -r w h < <("$IDENTIFY" -format '%w %h' "$first")
  # Regions as fractions of the window: the HUD strip on top, the progress bar in it, the race below.
  hud="${w}x$((h * 14 / 100))+0+0"
  bar="$((w * 8 / 10))x$((h * 4 / 100))+$((w / 10))+$((h * 10 / 100))"
  race="${w}x$((h * 70 / 100))+0+$((h * 25 / 100))"
  crop() { "$CONVERT" "$1" -crop "$2" +repage "$3"; }
  crop "$first" "$race" "$work/race-area-1.png"; crop "$second" "$race" "$work/race-area-2.png"
  change=$("$COMPARE" -metric RMSE "$work/race-area-1.png" "$work/race-area-2.png" null: 2>&1 | sed -n 's/.*(\([0-9.e-]*\)).*/\1/p')
  check "race area moved" "$(awk "BEGIN { print (\"${change:-0}\" + 0 >= $min_change) ? 0 : 1 }")" \
    "the race area of two grabs 1.5 s apart differs by ${change:-?} (at least $min_change; $first, $second)"
  # Share of the strip that is white letters, and that is the dark pills behind them.
  white() { "$CONVERT" "$1" -crop "$hud" +repage -colorspace gray -threshold 92% -format '%[fx:mean]' info:; }
  dark() { "$CONVERT" "$1" -crop "$hud" +repage -colorspace gray -negate -threshold 55% -format '%[fx:mean]' info:; }
  green() { "$CONVERT" "$1" -crop "$bar" +repage -fx '(g > 0.55 && r < 0.45 && b < 0.6) ? 1 : 0' -format '%[fx:mean]' info:; }
  for shot in "$first" "$second"; do
    wt=$(white "$shot") dk=$(dark "$shot")
    check "HUD on $(basename "$shot")" "$(awk "BEGIN { print ($wt >= 0.01 && $dk >= 0.1) ? 0 : 1 }")" \
      "white letters on $wt of the strip (at least 0.01), dark pills on $dk (at least 0.1)"
  done
  g1=$(green "$first") g2=$(green "$second")
  check "progress grew" "$(awk "BEGIN { print ($g2 > $g1 && $g2 > 0) ? 0 : 1 }")" \
    "the progress bar's green fill went from $g1 to $g2 of its strip"
else
  check grabs 1 "no grabs of the window mid-race"
fi

# The crew's lean on a grab: in the player's boat's place (the camera keeps it there), the pixels of
# the player's crimson shirts (red well over green, blue over green: no rival colour, arch or
# splash is like it); how far right the upper half of them lies of the lower half, over the crew's
# height on the screen. Prints "PIXELS LEAN".
crew_lean() {
  python3 - "$1" "$CONVERT" <<'PY'
import subprocess, sys
path, convert = sys.argv[1], sys.argv[2]
w, h = map(int, subprocess.run([convert, path, "-format", "%w %h", "info:"], capture_output=True, text=True).stdout.split())
crop = f"{w * 30 // 100}x{h * 25 // 100}+{w * 35 // 100}+{h * 48 // 100}"
ppm = subprocess.run([convert, path, "-crop", crop, "+repage", "ppm:-"], capture_output=True, check=True).stdout
magic, cw, ch, _, data = ppm.split(maxsplit=4)
cw, ch = int(cw), int(ch)
pts = [(i % cw, i // cw) for i in range(cw * ch)
       if data[3 * i] > 120 and data[3 * i] > 2.5 * data[3 * i + 1] and data[3 * i + 2] > data[3 * i + 1]]
ys = sorted(y for _, y in pts)
mid = ys[len(ys) // 2] if ys else 0
top = [x for x, y in pts if y < mid]
bottom = [x for x, y in pts if y >= mid]
# Sideways shift of the upper half over the crew's height (twice the middle half of their rows).
height = 2 * (ys[3 * len(ys) // 4] - ys[len(ys) // 4]) + 1 if ys else 1
lean = (sum(top) / len(top) - sum(bottom) / len(bottom)) / height if top and bottom else 0.0
print(len(pts), f"{lean:.3f}")
PY
}
# A side passes when one of its grabs shows the crew clearly leaning that way; a crew that leans
# away from the pointer fails every grab.
for side in right left; do
  want=$([ $side = right ] && echo 1 || echo -1)
  status=1 details="no grab with the pointer on the $side"
  for shot in "$out"/lean-$side-[123].png; do
    [ -s "$shot" ] || continue
    read -r crew lean < <(crew_lean "$shot")
    ok=$(awk "BEGIN { print ($crew >= 50 && $lean * $want >= $min_lean) ? 0 : 1 }")
    details="pointer on the $side: the crew's upper half lies $lean of its height to the right of its lower half ($crew crew pixels, at least 50; wanted at least $min_lean to the $side; $shot)"
    if [ "$ok" = 0 ]; then status=0; break; fi
  done
  check "crew leans $side" "$status" "$details"
done

faults=$(grep -nE '^error: |Unhandled exception|[A-Za-z]+Exception: ' "$log" | head -n 5)
check "log clean" "$([ -z "$faults" ]; echo $?)" "${faults:-no error or exception line in $log}"
[ $failed = 0 ] && echo "race swing: PASS" || { echo "race swing: FAIL (game log: $log)"; tail -n 20 "$log" | sed 's/^/  | /'; }
exit $failed
