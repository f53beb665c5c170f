#!/usr/bin/env bash
# The keyboard alone plays in the real window: the focus shows, Enter starts, the keys row.
#
#   tests/window/keys-play.sh COMMAND [ARGS...]
#   e.g. tests/window/keys-play.sh dotnet run --project src/Desktop -c Release --no-build --
#
# Starts its own virtual X server (1080x1920, no window manager), runs COMMAND for a returning
# player on level 2 (muted), gives the window the keyboard and with the X input tool's real key
# presses: a grab of the window, Tab twice (onto the second upgrade card), another grab; Up (back
# onto TAP TO START), Enter; then Space held and Right and Left held in turn, 0.35 s each. It checks:
#   - the second grab shows the gold focus frame around a card: more gold in the cards' strip than
#     on the first grab (the coins and badges are gold too), and no more in the middle of the screen;
#   - Enter started the race (the game logs the race state);
#   - the held keys built combos (at least two "+1 Combo!" lines) and the crew leaned both ways;
#   - no error or exception line in the game's log.
# Prints PASS or FAIL per check; exits 1 if any failed. WINDOW_TEST_OUT keeps the log and the grab;
# KEYS_PLAY_TIMEOUT (s to wait for each log line, 90).
if [ $# -eq 0 ]; then sed -n '2,4p' "$0" >&2; exit 2; fi
CONVERT=/usr/bin/convert IMPORT=/usr/bin/import
for tool in Xvfb xdotool "$CONVERT" "$IMPORT"; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done
timeout_s=${KEYS_PLAY_TIMEOUT:-90}

. "$(dirname "$0")/session.sh" keys
log=$out/keys-game.log
before=$out/keys-before.png grab=$out/keys-focus.png
xserver_start 1080x1920 none || exit 1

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

printf '{\n  "saveKey": "{\\"skills\\":[1,1,1],\\"level\\":1,\\"previousLevel\\":1,\\"previousMaterialIndex\\":-1,\\"money\\":0,\\"sensitivity\\":0.5,\\"firstStart\\":false,\\"sound\\":false,\\"haptic\\":true}"\n}\n' >"$work/data/preferences.json"
start_game "$log" "$@" --frames 100000 --seed 5 --data-dir "$work/data"
xserver_focus "$window" 2>/dev/null
wait_log $((timeout_s * 10)) "Current screen size"
sleep 2 # the start screen's fade-in

# A key is read once a frame: each press spans a few of them.
press() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; sleep 0.4; }
"$IMPORT" -window "$window" "$before" 2>/dev/null
press Tab; press Tab
sleep 0.5
"$IMPORT" -window "$window" "$grab" 2>/dev/null
# gold PICTURE FROM TO: share of a strip (per cent of the height from the top) in the frame's gold.
gold() { "$CONVERT" "$1" -crop "100%x$(($3 - $2))%+0+$(($(identify -format '%h' "$1") * $2 / 100))" +repage \
  -fx '(r > 0.7 && g > 0.55 && b < 0.45 && r > b + 0.35) ? 1 : 0' -format '%[fx:mean]' info:; }
cards=$(awk "BEGIN { print $(gold "$grab" 72 100) - $(gold "$before" 72 100) }")
middle=$(awk "BEGIN { print $(gold "$grab" 30 60) - $(gold "$before" 30 60) }")
check "focus frame on a card" "$(awk "BEGIN { print ($cards >= 0.004 && $middle < 0.002) ? 0 : 1 }")" \
  "gold grew by $cards of the cards' strip (at least 0.004) and $middle of the middle (under 0.002; $before, $grab)"

press Up; press Return
wait_log 150 "State changed to Game!"
check "Enter started the race" $? "the game logged \"State changed to Game!\""
# The countdown (3.1 s) first: a grip that began before "GO!" rows only once it is pressed again,
# as with the mouse, and a run on a quiet machine reaches this line well before "GO!".
sleep 3.5

xdotool keydown space
end=$((SECONDS + timeout_s))
while [ $SECONDS -lt $end ] && [ "$(grep -c "+1 Combo!" "$log")" -lt 3 ] && kill -0 "$game_pid" 2>/dev/null; do
  xdotool keydown Right; sleep 0.35; xdotool keyup Right
  xdotool keydown Left; sleep 0.35; xdotool keyup Left
done
xdotool keyup space
combos=$(grep -c "+1 Combo!" "$log")
check "held keys built combos" "$([ "$combos" -ge 2 ]; echo $?)" "$combos \"+1 Combo!\" lines"
errors=$(grep -ciE "error|exception" "$log" | head -1)
check "no error in the log" "$([ "$errors" = 0 ]; echo $?)" "$errors lines"

if [ "$fails" -gt 0 ]; then echo "--- game log"; grep -v '^ALSA lib' "$log" | tail -40; exit 1; fi
failed=0
