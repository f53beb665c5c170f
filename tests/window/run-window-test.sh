#!/usr/bin/env bash
# Runs the game in a real window on a virtual X server and checks what a player would see and hear.
#
#   tests/window/run-window-test.sh COMMAND [ARGS...]
#   e.g. tests/window/run-window-test.sh dotnet run --project src/Desktop -c Release -- \
#          --frames 600 --screenshot /tmp/shot.png
#
# It starts Xvfb (a free display, 1080x1920x24) and a private PulseAudio server whose only sink is
# a null sink, records that sink, starts COMMAND, waits for the "Oarline" window, grabs the picture,
# holds the mouse button down in its centre for a while (the game reads the button once a frame, so a
# click has to span several frames) and presses again until the game logs that it has seen the tap
# (its state change line), grabs the picture again, and waits for the game to quit by itself. Then
# it checks:
#   - the game saw the press: "State changed to Game!" is in its log ("input not seen" otherwise);
#   - the picture after the press is clearly different from the one before it (the camera swings
#     from the start screen to the race): by more than WINDOW_TEST_MIN_CHANGE, and by more than
#     WINDOW_TEST_CHANGE_FACTOR (1.5) times the change of the idle screen over the 2 s after the
#     picture before (the water and the buttons move by themselves);
#   - with --screenshot, the water was drawn as the waves say: the game reads back from the GPU the
#     swell its shader drew the screenshot's frame with (height, wave number, phase) and logs it
#     beside what the waves the boats ride give at that time; they must agree, with the phase moved
#     on from the start (water that stands still, or runs its own way, fails);
#   - no error or exception line anywhere in the game's log;
#   - the game exited with 0;
#   - the screenshot (the file after --screenshot in COMMAND, else an X grab of the window) is a
#     portrait PNG that is not blank: enough distinct colours and a real spread of pixel values;
#   - the recording is not silence: the peak and the loudest second's RMS are over a floor.
# Every check prints PASS or FAIL with its numbers; the script exits 1 if any failed.
#
# Settings (environment): WINDOW_TEST_TIMEOUT (s the game may run, 120), WINDOW_TEST_OUT (a folder
# to keep the log, the recording and the X grab in; else a temporary one, kept only on failure), WINDOW_TEST_SETTLE_MS
# (how long to wait after the window appears before pressing, 1000), WINDOW_TEST_HOLD_MS (how long
# the button is held, 300), WINDOW_TEST_PRESSES (presses at most until the game sees one, 5),
# WINDOW_TEST_SEEN (the log line that shows the press was seen, "State changed to Game!"),
# WINDOW_TEST_READY (a log line of the game's first frame, awaited before the first picture,
# "Current screen size"),
# WINDOW_TEST_MIN_CHANGE (how far the picture after the press must differ from the one before, as
# ImageMagick's normalised RMSE, 0.03), WINDOW_TEST_MIN_COLOURS (16), WINDOW_TEST_MIN_STDDEV (0.02,
# on ImageMagick's 0..1 scale), WINDOW_TEST_MIN_PEAK (300 of 32767), WINDOW_TEST_MIN_RMS (30),
# WINDOW_TEST_SOUND_SERVER (pulseaudio or pipewire; pulseaudio when it is installed).
set -uo pipefail
# The checks read the game's information lines, which the console shows only when asked.
export OARLINE_VERBOSE=1

if [ $# -eq 0 ]; then
  sed -n '2,6p' "$0" >&2
  exit 2
fi

timeout_s=${WINDOW_TEST_TIMEOUT:-120}
settle_ms=${WINDOW_TEST_SETTLE_MS:-1000}
hold_ms=${WINDOW_TEST_HOLD_MS:-300}
presses=${WINDOW_TEST_PRESSES:-5}
seen_line=${WINDOW_TEST_SEEN:-State changed to Game!}
min_change=${WINDOW_TEST_MIN_CHANGE:-0.03}
change_factor=${WINDOW_TEST_CHANGE_FACTOR:-1.5}
ready_line=${WINDOW_TEST_READY:-Current screen size}
min_colours=${WINDOW_TEST_MIN_COLOURS:-16}
min_stddev=${WINDOW_TEST_MIN_STDDEV:-0.02}
min_peak=${WINDOW_TEST_MIN_PEAK:-300}
min_rms=${WINDOW_TEST_MIN_RMS:-30}
title=Oarline
rate=44100

# /usr/local/bin may hold a stand-in convert; always use Debian's ImageMagick.
IDENTIFY=/usr/bin/identify
IMPORT=/usr/bin/import
COMPARE=/usr/bin/compare
for tool in Xvfb xdotool pactl parec python3 "$IDENTIFY" "$IMPORT" "$COMPARE"; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done

work=$(mktemp -d /tmp/oarline-window.XXXXXX)
out=${WINDOW_TEST_OUT:-$work}
mkdir -p "$out"
game_log=$out/game.log
recording=$out/audio.raw
grab=$out/window.png
before=$out/before-press.png
idle=$out/idle.png
after=$out/after-press.png

xvfb_pid='' rec_pid='' game_pid='' sound_pids=()
stop() { # stop PID: TERM, a moment's grace, then KILL
  local pid=$1
  [ -n "$pid" ] && kill -0 "$pid" 2>/dev/null || return 0
  kill "$pid" 2>/dev/null
  for _ in 1 2 3 4 5 6 7 8 9 10; do kill -0 "$pid" 2>/dev/null || break; sleep 0.2; done
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
}
cleanup() {
  # The game runs in its own session, so "dotnet run" and the game it starts go together.
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
    kill -- "-$game_pid" 2>/dev/null; sleep 0.5; kill -9 -- "-$game_pid" 2>/dev/null
  fi
  stop "$rec_pid"
  for ((i = ${#sound_pids[@]} - 1; i >= 0; i--)); do stop "${sound_pids[i]}"; done
  stop "$xvfb_pid"
  rm -rf "$work/xdg"
  # Keep the temporary folder (log, recording, grab) only when something failed.
  if [ "$out" != "$work" ] || [ "${failed:-1}" = 0 ]; then rm -rf "$work"; fi
}
trap cleanup EXIT
trap 'exit 130' INT TERM

wait_for() { # wait_for TENTHS CONDITION...: poll the condition every 0.1 s
  local n=$1 i; shift
  for ((i = 0; i < n; i++)); do "$@" && return 0; sleep 0.1; done
  return 1
}

# --- X: Xvfb picks a free display itself and writes its number to fd 3.
Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp -noreset 3>"$work/display" >"$out/xvfb.log" 2>&1 &
xvfb_pid=$!
if ! wait_for 100 test -s "$work/display"; then
  echo "FAIL setup: Xvfb did not start"; cat "$out/xvfb.log"; exit 1
fi
DISPLAY=:$(head -n1 "$work/display")
export DISPLAY

# --- Sound: a private sound server whose default sink is a null sink, "oarline_null". PulseAudio
# runs as root without --system; PipeWire (when PulseAudio is not installed) needs a session bus
# for WirePlumber, so it gets a private one. PULSE_SERVER/PULSE_SINK point the game's miniaudio
# at it; should miniaudio fall back to ALSA, ALSA's default device is the pulse plugin
# (libasound2-plugins / pulseaudio's 99-pulse.conf) and lands there too.
mkdir -p "$work/xdg" && chmod 700 "$work/xdg"
export XDG_RUNTIME_DIR=$work/xdg PULSE_RUNTIME_PATH=$work/xdg/pulse
export PULSE_SERVER=unix:$work/xdg/pulse/native PULSE_SINK=oarline_null
sound_server=${WINDOW_TEST_SOUND_SERVER:-$(command -v pulseaudio >/dev/null && echo pulseaudio || echo pipewire)}
for tool in ${sound_server/pipewire/pipewire wireplumber pipewire-pulse dbus-daemon}; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done
if [ "$sound_server" = pulseaudio ]; then
  mkdir -p "$work/xdg/pulse"
  pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no --disable-shm=yes \
    --load="module-native-protocol-unix socket=$work/xdg/pulse/native auth-anonymous=1" \
    --load="module-null-sink sink_name=oarline_null rate=$rate channels=2" \
    --log-level=error >"$out/sound.log" 2>&1 &
  sound_pids+=($!)
else
  export DBUS_SESSION_BUS_ADDRESS=unix:path=$work/xdg/bus
  dbus-daemon --session --nofork --nopidfile --address="$DBUS_SESSION_BUS_ADDRESS" >"$out/sound.log" 2>&1 &
  sound_pids+=($!)
  wait_for 50 test -S "$work/xdg/bus"
  for daemon in pipewire wireplumber pipewire-pulse; do
    "$daemon" >>"$out/sound.log" 2>&1 &
    sound_pids+=($!)
    sleep 0.3
  done
fi
if ! wait_for 100 pactl info >/dev/null 2>&1; then
  echo "FAIL setup: $sound_server did not start"; cat "$out/sound.log"; exit 1
fi
[[ "$(pactl list short sinks)" == *oarline_null* ]] ||
  pactl load-module module-null-sink sink_name=oarline_null rate=$rate channels=2 >/dev/null
pactl set-default-sink oarline_null
parec --device=oarline_null.monitor --format=s16le --rate=$rate --channels=2 --raw "$recording" &
rec_pid=$!
echo "window test: display $DISPLAY, $sound_server at $PULSE_SERVER, files in $out"

# --- The game, in its own session so it can be stopped whole.
shot=''
args=("$@")
for ((i = 0; i < ${#args[@]} - 1; i++)); do
  [ "${args[i]}" = --screenshot ] && shot=${args[i + 1]}
done
[ -n "$shot" ] && rm -f "$shot"
started=$SECONDS
setsid "$@" </dev/null >"$game_log" 2>&1 &
game_pid=$!

game_running() { kill -0 "$game_pid" 2>/dev/null; }
game_gone() { ! game_running; }
window=''
find_window() { window=$(xdotool search --onlyvisible --name "^$title" 2>/dev/null | head -n1); [ -n "$window" ]; }
window_or_exit() { find_window || ! game_running; }
wait_for $((timeout_s * 10)) window_or_exit

failed=0
check() { # check NAME OK DETAILS
  if [ "$2" = 1 ]; then echo "PASS $1: $3"; else echo "FAIL $1: $3"; failed=1; fi
}

sink_inputs=0 seen=0 tries=0
press_seen() { grep -qF -- "$seen_line" "$game_log"; }
if [ -n "$window" ]; then
  check window 1 "\"$title\" window $window up after $((SECONDS - started)) s"
  # Wait for the game's first frame (its ready line) and until the window shows the start screen
  # (a loaded machine can take many seconds to draw its first frames, and a grab of an empty window
  # would make the idle screen look restless), give it a moment more and take the picture before the
  # press; a second one 2 s later shows how much the idle screen changes by itself.
  wait_for 300 grep -qF -- "$ready_line" "$game_log" || true
  drawn() {
    "$IMPORT" -window "$window" "$idle" 2>/dev/null &&
      [ "$("$IDENTIFY" -format '%k' "$idle" 2>/dev/null || echo 0)" -ge 1000 ]
  }
  wait_for $((timeout_s * 2)) drawn || true
  sleep "$(awk "BEGIN { print $settle_ms / 1000 }")"
  eval "$(xdotool getwindowgeometry --shell "$window")"
  "$IMPORT" -window "$window" "$before" 2>/dev/null || true
  sleep 2
  "$IMPORT" -window "$window" "$idle" 2>/dev/null || true
  # Hold the button down in the window's centre, long enough to span many frames (a press and
  # release inside one frame is never seen), and press again until the game says it saw one: a
  # slow frame must not fail the test, a game that ignores its input must.
  xdotool mousemove --window "$window" $((WIDTH / 2)) $((HEIGHT / 2))
  while [ $tries -lt "$presses" ] && game_running; do
    tries=$((tries + 1))
    xdotool mousedown 1; sleep "$(awk "BEGIN { print $hold_ms / 1000 }")"; xdotool mouseup 1
    if wait_for 15 press_seen; then seen=1; break; fi
  done
  echo "window test: pressed $tries time(s) for $hold_ms ms at the centre of a ${WIDTH}x${HEIGHT} window"
  # While it runs: the picture after the press (also the fallback screenshot) and whether it plays into our sink.
  sleep 1
  if game_running; then
    "$IMPORT" -window "$window" "$after" 2>/dev/null || true
    cp -f "$after" "$grab" 2>/dev/null || true
    sink_inputs=$(pactl list short sink-inputs 2>/dev/null | grep -c .)
  fi
  check input "$seen" "$([ $seen = 1 ] && echo "the game logged \"$seen_line\" after $tries press(es)" || echo "input not seen: no \"$seen_line\" in the log after $tries press(es)")"
  if [ -s "$idle" ] && [ -s "$before" ] && [ -s "$after" ]; then
    rmse() { "$COMPARE" -metric RMSE "$1" "$2" null: 2>&1 | sed -n 's/.*(\([0-9.e-]*\)).*/\1/p'; }
    drift=$(rmse "$before" "$idle")
    change=$(rmse "$before" "$after")
    check picture-changed "$(awk "BEGIN { c = \"${change:-0}\" + 0; d = \"${drift:-0}\" + 0; print (c >= $min_change && c >= $change_factor * d) ? 1 : 0 }")" \
      "the picture after the press differs from the one before by ${change:-?} (at least $min_change and $change_factor × the idle screen's own change, ${drift:-?}; $before, $after)"
  else
    check picture-changed 0 "no picture from before and after the press (the game was gone)"
  fi
else
  check window 0 "no \"$title\" window (the game exited or $timeout_s s passed)"
fi

# --- Wait for the game to quit by itself.
if wait_for $((timeout_s * 10 - (SECONDS - started) * 10)) game_gone; then
  wait "$game_pid"; code=$?
  game_pid=''
  check exit "$([ $code = 0 ] && echo 1 || echo 0)" "exit code $code after $((SECONDS - started)) s"
else
  check exit 0 "still running after $timeout_s s"
  kill -- "-$game_pid" 2>/dev/null
fi
sleep 0.5
stop "$rec_pid"; rec_pid=''

# --- The log: the engine writes its errors as "error: …"; an unhandled exception prints its name.
faults=$(grep -nE '^error: |Unhandled exception|^[[:space:]]*at .*\(.*\) in |[A-Za-z]+Exception: ' "$game_log" | head -n 5)
check log-clean "$([ -z "$faults" ] && echo 1 || echo 0)" \
  "$([ -z "$faults" ] && echo "no error or exception line in $game_log" || echo "error lines in $game_log: $(echo "$faults" | tr '\n' ' ' | cut -c1-300)")"

# --- The picture.
picture=$shot source="the game's --screenshot"
[ -n "$picture" ] || { picture=$grab; source="an X grab of the window"; }
if [ -s "$picture" ] && stats=$("$IDENTIFY" -format '%m %w %h %k %[fx:standard_deviation]' "$picture" 2>/dev/null); then
  read -r format w h colours stddev <<<"$stats"
  check screenshot-format "$([ "$format" = PNG ] && echo 1 || echo 0)" "$picture ($source) is $format"
  check screenshot-portrait "$([ "$h" -gt "$w" ] && echo 1 || echo 0)" "${w}x${h}"
  check screenshot-not-blank "$(awk "BEGIN { print ($colours >= $min_colours && $stddev >= $min_stddev) ? 1 : 0 }")" \
    "$colours distinct colours (at least $min_colours), std-dev $stddev (at least $min_stddev)"
else
  check screenshot 0 "${picture:-no screenshot} ($source) is missing or unreadable"
fi
if [ -n "$shot" ]; then
  water=$(grep -m1 '^Screenshot water: ' "$game_log")
  read -r ok detail < <(python3 - "$water" <<'PY'
import re, sys
line = sys.argv[1]
head, _, tail = line.partition("; the waves say")
drawn = dict(re.findall(r"([\w-]+)=(\S+)", head)) if "drawn with" in head else {}
said = dict(re.findall(r"([\w-]+)=(\S+)", tail))
keys = ("height", "wave-number", "phase")
if not drawn or not all(k in drawn and k in said for k in keys):
    print(0, "no swell read back from the GPU:", line or "no \"Screenshot water:\" line in the log")
else:
    off = max(abs(float(drawn[k]) - float(said[k])) / max(1.0, abs(float(said[k]))) for k in keys)
    moved = abs(float(drawn["phase"])) > 0.1
    print(1 if off < 1e-4 and moved else 0, f"drawn with {drawn}, the waves say {said}: off by {off:.2g} (at most 1e-4), phase moved on from 0: {moved}")
PY
)
  check water-drawn-as-the-waves-say "$ok" "$detail"
fi
if [ -n "$shot" ] && [ -s "$grab" ]; then
  echo "info: X grab of the window: $("$IDENTIFY" -format '%wx%h, %k colours, std-dev %[fx:standard_deviation]' "$grab")"
fi

# --- The sound: peak, RMS of the whole take and of its loudest second.
if [ -s "$recording" ]; then
  read -r seconds peak rms loudest < <(python3 - "$recording" $rate <<'PY'
import array, math, sys
data = open(sys.argv[1], "rb").read()
rate = int(sys.argv[2])
s = array.array("h")
s.frombytes(data[: len(data) // 2 * 2])
if sys.byteorder == "big":
    s.byteswap()
def rms(xs):
    return math.sqrt(sum(x * x for x in xs) / len(xs)) if len(xs) else 0.0
second = rate * 2  # stereo samples in one second
loudest = max((rms(s[i : i + second]) for i in range(0, len(s), second)), default=0.0)
peak = max((abs(x) for x in s), default=0)
print(f"{len(s) / second:.1f} {peak} {rms(s):.1f} {loudest:.1f}")
PY
)
  loud=$(awk "BEGIN { print ($peak >= $min_peak && $loudest >= $min_rms) ? 1 : 0 }")
  check audio "$loud" "$([ "$loud" = 1 ] || echo "no sound: ")peak $peak (at least $min_peak), loudest-second RMS $loudest (at least $min_rms), RMS $rms over ${seconds} s; game streams seen on the sink: $sink_inputs"
else
  check audio 0 "no sound: nothing was recorded from oarline_null.monitor"
fi

if [ $failed = 0 ]; then
  echo "window test: PASS"
else
  echo "window test: FAIL (game log: $game_log)"
  tail -n 30 "$game_log" | sed 's/^/  | /'
fi
exit $failed
