#!/usr/bin/env bash
# A whole game through the real window: the bot plays start screen → race → finish → result → claim →
# the next start screen on a virtual X server, a picture is taken of each step, and the sound is
# recorded at a null sink while the race runs.
#
#   tests/window/full-game.sh COMMAND [ARGS...]
#   e.g. tests/window/full-game.sh dotnet run --project src/Desktop -c Release --no-build -- \
#          --bot 1 --games 1 --seed 7 --data-dir /tmp/full-game-data
#
# The game tells each step on its output ("step: start", "step: race", "step: finish", "step: result",
# "step: next") once it has been on screen a moment; the script grabs the window then. It fails when
# a step never comes, a picture is blank or looks the same as the one before it (the step did not
# show), the race was silent at the sink, the game logged an error, the end line does not show the
# reward claimed (level 1 and money), or the game did not exit with 0.
#
# Settings (environment): FULL_GAME_OUT (the folder the pictures, log and recording are kept in;
# ci-artifacts/full-game), FULL_GAME_TIMEOUT (s, 300), FULL_GAME_MIN_CHANGE (0.02, ImageMagick's
# normalised RMSE between two steps' pictures), FULL_GAME_MIN_PEAK (300 of 32767), FULL_GAME_MIN_RMS (30).
set -uo pipefail
# The checks read the game's information lines, which the console shows only when asked.
export OARLINE_VERBOSE=1
[ $# -gt 0 ] || { sed -n '2,8p' "$0" >&2; exit 2; }

out=${FULL_GAME_OUT:-ci-artifacts/full-game}
timeout_s=${FULL_GAME_TIMEOUT:-300}
min_change=${FULL_GAME_MIN_CHANGE:-0.02}
min_peak=${FULL_GAME_MIN_PEAK:-300}
min_rms=${FULL_GAME_MIN_RMS:-30}
steps=(start race finish result next)
rate=44100
IDENTIFY=/usr/bin/identify IMPORT=/usr/bin/import COMPARE=/usr/bin/compare
for tool in Xvfb xdotool pulseaudio pactl parec python3 "$IDENTIFY" "$IMPORT" "$COMPARE"; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

rm -rf "$out"; mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d /tmp/oarline-full-game.XXXXXX)
log=$out/game.log race_sound=$out/race-audio.raw
xvfb_pid='' sound_pid='' rec_pid='' game_pid=''
stop() { [ -n "$1" ] && kill "$1" 2>/dev/null && { sleep 0.3; kill -9 "$1" 2>/dev/null; wait "$1" 2>/dev/null; }; return 0; }
cleanup() {
  [ -n "$game_pid" ] && kill -- "-$game_pid" 2>/dev/null
  stop "$rec_pid"; stop "$sound_pid"; stop "$xvfb_pid"
  rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT TERM
wait_for() { local n=$1 i; shift; for ((i = 0; i < n; i++)); do "$@" && return 0; sleep 0.1; done; return 1; }

Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp -noreset 3>"$work/display" >"$out/xvfb.log" 2>&1 &
xvfb_pid=$!
wait_for 100 test -s "$work/display" || { echo "FAIL setup: Xvfb did not start"; exit 1; }
export DISPLAY=:$(head -n1 "$work/display")

mkdir -p "$work/xdg/pulse" && chmod 700 "$work/xdg"
export XDG_RUNTIME_DIR=$work/xdg PULSE_RUNTIME_PATH=$work/xdg/pulse
export PULSE_SERVER=unix:$work/xdg/pulse/native PULSE_SINK=oarline_null
pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no --disable-shm=yes \
  --load="module-native-protocol-unix socket=$work/xdg/pulse/native auth-anonymous=1" \
  --load="module-null-sink sink_name=oarline_null rate=$rate channels=2" --log-level=error >"$out/sound.log" 2>&1 &
sound_pid=$!
wait_for 100 pactl info >/dev/null 2>&1 || { echo "FAIL setup: pulseaudio did not start"; exit 1; }
pactl set-default-sink oarline_null

failed=0
check() { if [ "$2" = 1 ]; then echo "PASS $1: $3"; else echo "FAIL $1: $3"; failed=1; fi; }

started=$SECONDS
setsid "$@" </dev/null >"$log" 2>&1 &
game_pid=$!
running() { kill -0 "$game_pid" 2>/dev/null; }
window=''
find_window() { window=$(xdotool search --onlyvisible --name '^Oarline' 2>/dev/null | head -n1); [ -n "$window" ] || ! running; }
wait_for $((timeout_s * 10)) find_window

previous=''
for ((i = 0; i < ${#steps[@]}; i++)); do
  step=${steps[i]}
  seen() { grep -q "^step: $step " "$log" || ! running; }
  left=$((timeout_s - (SECONDS - started)))
  if [ -z "$window" ] || ! wait_for $((left > 0 ? left * 10 : 1)) seen || ! grep -q "^step: $step " "$log"; then
    check "step-$step" 0 "the game never reached \"$step\" (after $((SECONDS - started)) s)"
    break
  fi
  shot=$out/$((i + 1))-$step.png
  # (import waits for a click when the window is gone; the time limit keeps that from hanging the test.)
  timeout 20 "$IMPORT" -window "$window" "$shot" 2>/dev/null
  # The race's sound is recorded from the race picture to the finish.
  if [ "$step" = race ]; then
    parec --device=oarline_null.monitor --format=s16le --rate=$rate --channels=2 --raw "$race_sound" &
    rec_pid=$!
  fi
  if [ "$step" = finish ]; then stop "$rec_pid"; rec_pid=''; fi
  if [ -s "$shot" ] && stats=$("$IDENTIFY" -format '%w %h %k %[fx:standard_deviation]' "$shot" 2>/dev/null); then
    read -r w h colours sd <<<"$stats"
    ok=$(awk "BEGIN { print ($h > $w && $colours >= 16 && $sd >= 0.02) ? 1 : 0 }")
    change=1
    if [ -n "$previous" ]; then
      change=$("$COMPARE" -metric RMSE "$previous" "$shot" null: 2>&1 | sed -n 's/.*(\([0-9.e-]*\)).*/\1/p')
      ok=$(awk "BEGIN { print ($ok && \"${change:-0}\" + 0 >= $min_change) ? 1 : 0 }")
    fi
    check "step-$step" "$ok" "$(grep -m1 "^step: $step " "$log") after $((SECONDS - started)) s: $shot ${w}x${h}, $colours colours, std-dev $sd, change from the step before $change"
    previous=$shot
  else
    check "step-$step" 0 "no picture of the window at \"$step\""
  fi
done

if wait_for $((timeout_s * 10 - (SECONDS - started) * 10)) bash -c "! kill -0 $game_pid 2>/dev/null"; then
  wait "$game_pid"; code=$?; game_pid=''
  check exit "$([ $code = 0 ] && echo 1 || echo 0)" "exit code $code after $((SECONDS - started)) s"
else
  check exit 0 "still running after $timeout_s s"
fi
stop "$rec_pid"

digest=$(grep -m1 '^digest:' "$log")
# The reward was claimed: the record moved on to the next level with money in it.
check claimed "$([[ "$digest" == *" level=1 "* && "$digest" != *" money=0 "* ]] && echo 1 || echo 0)" "${digest:-no digest line}"
faults=$(grep -nE '^error: |Unhandled exception|[A-Za-z]+Exception: ' "$log" | head -n 5)
check log-clean "$([ -z "$faults" ] && echo 1 || echo 0)" "${faults:-no error or exception line in $log}"

if [ -s "$race_sound" ]; then
  read -r seconds peak loudest < <(python3 - "$race_sound" $rate <<'PY'
import array, math, sys
s = array.array("h"); data = open(sys.argv[1], "rb").read(); s.frombytes(data[: len(data) // 2 * 2])
if sys.byteorder == "big": s.byteswap()
second = int(sys.argv[2]) * 2
rms = lambda xs: math.sqrt(sum(x * x for x in xs) / len(xs)) if len(xs) else 0.0
print(f"{len(s) / second:.1f} {max((abs(x) for x in s), default=0)} {max((rms(s[i:i + second]) for i in range(0, len(s), second)), default=0.0):.1f}")
PY
)
  check race-sound "$(awk "BEGIN { print ($peak >= $min_peak && $loudest >= $min_rms) ? 1 : 0 }")" \
    "peak $peak (at least $min_peak), loudest-second RMS $loudest (at least $min_rms) over ${seconds} s of the race"
else
  check race-sound 0 "nothing was recorded at the null sink during the race"
fi

echo "full game: $([ $failed = 0 ] && echo PASS || echo FAIL) in $((SECONDS - started)) s; pictures in $out"
[ $failed = 0 ] || tail -n 20 "$log" | sed 's/^/  | /'
exit $failed
