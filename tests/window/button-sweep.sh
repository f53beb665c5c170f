#!/usr/bin/env bash
# The button sweep: every button of every screen pressed in the middle of where it is drawn, in a
# real window, on a laptop screen and a desktop one, with a window manager and without, and each
# press must do its own work.
#
#   tests/window/button-sweep.sh COMMAND [ARGS...]
#   e.g. tests/window/button-sweep.sh dotnet run --project src/Desktop -c Release --no-build --
#
# The game runs with --button-map, so it prints where it drew each button ("buttons: Start |
# Settings Button 15 19 51 51 | …", window coordinates) and where it read each press ("press: 40
# 45"). For each screen in BUTTON_SWEEP_SCREENS (SIZE:WM[:DPI], default: a 1366x768 laptop and a
# 1920x1080 desktop under openbox, the 1920x1080 one scaled by 1.5, and 1080x1920 without a window
# manager), each on its own X server, BUTTON_SWEEP_JOBS (2) at a time, it presses with xdotool:
#   start:    each upgrade card and buy button (the upgrade is bought: the saved record says so),
#             the gear (the settings open);
#   settings: the sound and haptic toggles (each flips in the record), the sensitivity slider at
#             four fifths of its length (the record's sensitivity goes there), the volume slider at
#             two fifths (the record's volume goes there), ✕ (the settings close);
#   start:    TAP TO START (the race begins);
#   race:     a hold on the left of the river (the game reads it there), then P;
#   pause:    SETTINGS (the settings open over the paused race; their ✕ comes back to the menu),
#             RESUME (the race goes on); then the designer's jump to the end and taps until the result;
#   result:   CLAIM (money and level go up in the record, the next start screen shows);
#   and in a second run, sped up and left alone until five rivals are home, TRY AGAIN (a new race
#   at the same level).
# Every press must also be read by the game within 2 pixels of where it was made. It prints the
# table (screen, button, drawn centre, read at, action seen) for each display and a picture of each
# screen with the spots pressed in BUTTON_SWEEP_OUT (a temporary folder unless set); exits 1 if any
# press missed or did nothing.
set -uo pipefail
# The checks read the game's information lines (its state changes), which the console shows only when asked.
export OARLINE_VERBOSE=1

if [ $# -eq 0 ]; then sed -n '6,7p' "$0" >&2; exit 2; fi
here=$(cd "$(dirname "$0")" && pwd)
for tool in Xvfb xdotool xprop openbox python3 /usr/bin/import /usr/bin/convert; do
  command -v "$tool" >/dev/null || { echo "FAIL setup: $tool is missing (run tests/window/install-deps.sh)"; exit 1; }
done
screens=${BUTTON_SWEEP_SCREENS:-1366x768:openbox 1920x1080:openbox 1920x1080:openbox:144 1080x1920:none}
out=${BUTTON_SWEEP_OUT:-$(mktemp -d /tmp/oarline-sweep.XXXXXX)}
jobs=${BUTTON_SWEEP_JOBS:-2}
mkdir -p "$out"

# One display's sweep, in a subshell of its own; writes $dir/table and $dir/status.
sweep() {
  local spec=$1 dir=$2 size wm dpi
  IFS=: read -r size wm dpi <<<"$spec"
  source "$here/xserver.sh"
  # (Globals of this subshell: the exit trap reads game_pid after the function has returned.)
  game_pid='' log='' window='' data=$dir/data rows=$dir/table fails=0
  mkdir -p "$data"
  : >"$rows"
  stop_game() {
    if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
      kill -- "-$game_pid" 2>/dev/null; sleep 0.5; kill -9 -- "-$game_pid" 2>/dev/null
    fi
    game_pid=''
  }
  trap 'stop_game; xserver_stop' EXIT
  xserver_start "$size" "$wm" "$dpi" || { echo 1 >"$dir/status"; exit 1; }

  player() { # player MONEY: a returning player's record with a new boat, sound and haptics on
    printf '{\n  "saveKey": "{\\"skills\\":[1,1,1],\\"level\\":0,\\"previousLevel\\":0,\\"previousMaterialIndex\\":-1,\\"money\\":%d,\\"sensitivity\\":0.5,\\"firstStart\\":false,\\"sound\\":true,\\"haptic\\":true}"\n}\n' "$1" >"$data/preferences.json"
  }
  player 99999 # money for every upgrade

  record() { # record FIELD [INDEX]: a value of the saved record
    python3 - "$data/preferences.json" "$@" <<'PY' 2>/dev/null
import json, sys
r = json.loads(json.load(open(sys.argv[1]))["saveKey"])
v = r[sys.argv[2]]
print(v[int(sys.argv[3])] if len(sys.argv) > 3 else v)
PY
  }
  launch() { # launch LOGNAME EXTRA-ARGS...
    log=$dir/$1.log; shift
    setsid "${CMD[@]}" --button-map --data-dir "$data" "$@" >"$log" 2>&1 &
    game_pid=$!
    window=$(xserver_find_window Oarline) || { echo "FAIL $spec: no window appeared"; tail -20 "$log"; return 1; }
    xserver_focus "$window"
  }
  lines() { grep -c '' "$log"; }
  wait_for() { # wait_for REGEX SECONDS [FROM-LINE]: true once a line after FROM-LINE matches
    local re=$1 tries=$(($2 * 10)) from=${3:-0}
    for _ in $(seq 1 "$tries"); do
      tail -n +"$((from + 1))" "$log" | grep -qE "$re" && return 0
      kill -0 "$game_pid" 2>/dev/null || return 1
      sleep 0.1
    done
    return 1
  }
  rect() { # rect SCREEN NAME: "x y w h" of the button in the latest map of that screen
    grep "^buttons: $1 |" "$log" | tail -1 | tr '|' '\n' | sed 's/^ *//; s/ *$//' |
      awk -v n="$2" '{ k = NF; name = $1; for (i = 2; i <= k - 4; i++) name = name " " $i; if (name == n) print $(k-3), $(k-2), $(k-1), $k }'
  }
  shot() { /usr/bin/import -window "$window" "$dir/$1.png" 2>/dev/null; }
  marks=()
  picture() { # picture NAME: the screen's grab with the spots pressed
    [ -f "$dir/$1.png" ] || return 0
    /usr/bin/convert "$dir/$1.png" -fill none -stroke red -strokewidth 3 "${marks[@]}" "$out/${tag}-$1.png" 2>/dev/null
    marks=()
  }
  press() { # press SCREEN NAME FX FY HOLD: presses the spot; sets $drawn and $read
    local r x y w h px py from
    r=$(rect "$1" "$2")
    if [ -z "$r" ]; then drawn="not drawn" read="-"; return 1; fi
    read -r x y w h <<<"$r"
    px=$(python3 -c "print(round($x + $w * $3))"); py=$(python3 -c "print(round($y + $h * $4))")
    drawn="$px,$py"
    marks+=(-draw "circle $px,$py $((px + 7)),$py")
    from=$(lines)
    xdotool mousemove --window "$window" "$px" "$py"; sleep 0.1
    xdotool mousedown 1; sleep "$5"; xdotool mouseup 1
    read='-'
    if wait_for '^press: ' 3 "$from"; then
      read=$(tail -n +"$((from + 1))" "$log" | grep -m1 '^press: ' | cut -d' ' -f2- | tr ' ' ,)
      local rx=${read%,*} ry=${read#*,}
      if [ $(( (rx - px) * (rx - px) + (ry - py) * (ry - py) )) -gt 4 ]; then read="$read (off)"; fi
    fi
    return 0
  }
  row() { # row SCREEN BUTTON ACTION-STATUS ACTION-TEXT
    local ok=PASS
    [ "$3" = 0 ] && [[ "$read" != *off* ]] && [ "$read" != - ] || { ok=FAIL; fails=$((fails + 1)); }
    printf '%s | %-8s | %-22s | %-11s | %-11s | %s\n' "$ok" "$1" "$2" "$drawn" "$read" "$4" >>"$rows"
  }
  until_value() { # until_value SECONDS COMMAND...: true once COMMAND succeeds
    for _ in $(seq 1 $(($1 * 10))); do "${@:2}" && return 0; sleep 0.1; done
    return 1
  }
  changed() { [ "$(record "$1" ${2:-})" != "$3" ]; }
  tag=$(echo "$spec" | tr ':' '-')
  fits() { # the first window: the size the placement rule gives this screen, inside it with the task bar's margin
    local sw=${size%x*} sh=${size#*x} expect cx cy cw ch left=0 right=0 top=0 bottom=0 margin
    case $size in 1366x768) expect=364x648 ;; 1920x1080) expect=514x914 ;; 1080x1920) expect=914x1624 ;; *) expect='' ;; esac
    eval "$(xwininfo -id "$window" | awk '/Absolute upper-left X/{print "cx="$4}/Absolute upper-left Y/{print "cy="$4}/Width:/{print "cw="$2}/Height:/{print "ch="$2}')"
    read -r left right top bottom < <(xprop -id "$window" _NET_FRAME_EXTENTS 2>/dev/null | grep -o '[0-9, ]*$' | tr -d ,) || true
    margin=$(( sh * 6 / 100 > 48 ? (sh * 6 + 50) / 100 : 48 ))
    drawn="${cw}x${ch}" read="-"
    local ok=1
    [ -z "$expect" ] || [ "${cw}x${ch}" = "$expect" ] || ok=0
    [ $((cx - ${left:-0})) -ge 0 ] && [ $((cy - ${top:-0})) -ge 0 ] && [ $((cx + cw + ${right:-0})) -le "$sw" ] && [ $((cy + ch + ${bottom:-0})) -le $((sh - margin)) ] || ok=0
    read="at $cx,$cy"
    [ $ok = 1 ]; local st=$?
    printf '%s | %-8s | %-22s | %-11s | %-11s | %s\n' "$([ $st = 0 ] && echo PASS || echo FAIL)" window "size and place" "$drawn" "$read" \
      "expected ${expect:-any}, frame inside ${sw}x$((sh - margin))" >>"$rows"
    [ $st = 0 ] || fails=$((fails + 1))
  }

  # --- The first run: start, settings, race, the win's result.
  launch sweep --designer || { echo 1 >"$dir/status"; exit 1; }
  wait_for '^buttons: Start \|.*Card' 30 || { echo "FAIL $spec: the start screen's buttons never showed"; tail -20 "$log"; echo 1 >"$dir/status"; exit 1; }
  fits
  shot start
  for card in SEATS ROWERS INCOME; do
    case $card in SEATS) i=0 ;; ROWERS) i=1 ;; INCOME) i=2 ;; esac
    for part in "$card Card" "$card Card/Buy"; do
      before=$(record skills $i)
      sleep 0.6 # the map settles after the last purchase's punch
      press Start "$part" 0.5 0.5 0.25; status=$?
      [ $status = 0 ] && until_value 3 changed skills $i "$before"; status=$?
      row start "$part" $status "upgrade $i: level $before -> $(record skills $i)"
    done
  done
  from=$(lines)
  press Start "Settings Button" 0.5 0.5 0.25 && wait_for 'State changed to Settings!' 3 "$from"
  row start "gear" $? "settings opened"
  picture start

  wait_for '^buttons: Settings \|.*Close' 10 "$from"; sleep 0.3; shot settings
  for t in Sound Haptic; do
    field=$(echo "$t" | tr 'A-Z' 'a-z'); before=$(record "$field")
    press Settings "$t Toggle" 0.5 0.5 0.25 && until_value 3 changed "$field" "" "$before"
    row settings "$t toggle" $? "$field: $before -> $(record "$field")"
    sleep 0.4
  done
  press Settings Sensitivity 0.8 0.5 0.25; slider=$?
  slider_drawn=$drawn slider_read=$read
  sleep 0.3
  press Settings Volume 0.4 0.5 0.25; volume_slider=$?
  volume_drawn=$drawn volume_read=$read
  from=$(lines)
  press Settings Close 0.5 0.5 0.25 && wait_for 'State changed to Start!' 3 "$from"
  close=$? close_drawn=$drawn close_read=$read
  sleep 0.5 # closing saves the slider's value
  sens=$(record sensitivity)
  [ $slider = 0 ] && python3 -c "import sys; sys.exit(0 if 0.7 <= float(sys.argv[1]) <= 0.9 else 1)" "$sens" 2>/dev/null
  status=$?
  drawn=$slider_drawn read=$slider_read; row settings "sensitivity at 4/5" $status "sensitivity: 0.5 -> $sens"
  vol=$(record volume)
  [ $volume_slider = 0 ] && python3 -c "import sys; sys.exit(0 if 0.25 <= float(sys.argv[1]) <= 0.55 else 1)" "$vol" 2>/dev/null
  drawn=$volume_drawn read=$volume_read; row settings "volume at 2/5" $? "volume: full -> $vol"
  drawn=$close_drawn read=$close_read; row settings "✕ (close)" $close "settings closed"
  picture settings

  wait_for '^buttons: Start \|.*Tap To Start' 10 "$from"; sleep 0.3
  from=$(lines)
  press Start "Tap To Start" 0.5 0.5 0.25 && wait_for 'State changed to Game!' 3 "$from"
  row start "TAP TO START" $? "race began"
  marks=()

  # The race: the countdown, then a hold on the left of the river.
  sleep 4.5; shot race
  h=$(xwininfo -id "$window" | awk '/Height:/{print $2}'); w=$(xwininfo -id "$window" | awk '/Width:/{print $2}')
  from=$(lines)
  py=$((h * 55 / 100)) px=$((w / 5))
  drawn="$px,$py" read='-'
  marks+=(-draw "circle $px,$py $((px + 7)),$py")
  xdotool mousemove --window "$window" "$px" "$py"; sleep 0.1; xdotool mousedown 1; sleep 0.5; xdotool mouseup 1
  if wait_for '^press: ' 3 "$from"; then
    read=$(tail -n +"$((from + 1))" "$log" | grep -m1 '^press: ' | cut -d' ' -f2- | tr ' ' ,)
    rx=${read%,*} ry=${read#*,}
    [ $(( (rx - px) * (rx - px) + (ry - py) * (ry - py) )) -le 4 ] || read="$read (off)"
  fi
  row race "hold, left" 0 "read as held there"
  picture race
  # The pause menu: its settings and back, then resume.
  from=$(lines)
  xserver_focus "$window"; xdotool key p
  wait_for '^buttons: Pause \|.*Resume' 5 "$from"; sleep 0.3; shot pause
  from=$(lines)
  press Pause Settings 0.5 0.5 0.25 && wait_for 'State changed to Settings!' 3 "$from"
  row pause "SETTINGS" $? "the settings opened over the paused race"
  wait_for '^buttons: Settings \|.*Close' 10 "$from"; sleep 0.3
  from=$(lines)
  press Settings Close 0.5 0.5 0.25 && wait_for 'State changed to Pause!' 3 "$from"
  row settings "✕ (to the pause)" $? "back to the pause menu"
  marks=("${marks[@]:0:${#marks[@]}-2}") # the ✕ is not on the menu's picture
  wait_for '^buttons: Pause \|.*Resume' 10 "$from"; sleep 0.3
  from=$(lines)
  press Pause Resume 0.5 0.5 0.25 && wait_for 'State changed to Game!' 5 "$from"
  row pause "RESUME" $? "the race went on after 3-2-1"
  picture pause
  # The designer's jump to the end, then taps on the finish bar until the result.
  xserver_focus "$window"; xdotool key End
  for _ in $(seq 1 600); do
    grep -q 'State changed to Result!' "$log" && break
    kill -0 "$game_pid" 2>/dev/null || break
    xdotool mousemove --window "$window" $((w / 2)) $((h / 2)) mousedown 1 sleep 0.05 mouseup 1 sleep 0.05
  done
  wait_for '^buttons: Result \|.*Claim' 30 || echo "FAIL $spec: no CLAIM on the result (did the race end?)" >>"$rows"
  shot result-win
  money=$(record money) level=$(record level)
  from=$(lines)
  press Result Claim 0.5 0.5 0.25 && until_value 8 changed level "" "$level" && wait_for '^buttons: Start ' 10 "$from"
  row result "CLAIM" $? "money $money -> $(record money), level $level -> $(record level)"
  picture result-win
  stop_game

  # --- The second run: a new boat, sped up and left alone after the start until the race is lost.
  # A small window asked for on the command line keeps the frames quick (the speed-up needs them),
  # and is the other way a window gets a size: on a scaled desktop it opens larger than asked.
  player 0
  launch lose --game-speed 8 --window-size 364x648 || { echo 1 >"$dir/status"; exit 1; }
  wait_for '^buttons: Start \|.*Tap To Start' 30
  from=$(lines)
  press Start "Tap To Start" 0.5 0.5 0.25 && wait_for 'State changed to Game!' 3 "$from"
  status=$?
  marks=()
  if [ $status = 0 ] && wait_for '^buttons: Result \|.*Try Again' 90 "$from"; then
    shot result-lose
    level=$(record level)
    from=$(lines)
    press Result "Try Again" 0.5 0.5 0.25 && wait_for '^buttons: Start ' 10 "$from" && [ "$(record level)" = "$level" ]
    row result "TRY AGAIN" $? "new race, level stays $level"
    picture result-lose
  else
    drawn="not drawn" read='-'; row result "TRY AGAIN" 1 "the race was never lost"
  fi
  stop_game
  echo $((fails > 0 ? 1 : 0)) >"$dir/status"
}

CMD=("$@")
pids=() dirs=()
for spec in $screens; do
  # A few displays at once (each game draws in software): a slow frame can swallow a short press.
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do sleep 0.5; done
  d=$(mktemp -d /tmp/oarline-sweep-one.XXXXXX)
  dirs+=("$d")
  ( sweep "$spec" "$d" ) >"$d/output" 2>&1 &
  pids+=($!)
done
failed=0 i=0
for spec in $screens; do
  wait "${pids[$i]}"
  d=${dirs[$i]}
  echo "== $spec"
  printf '%s | %-8s | %-22s | %-11s | %-11s | %s\n' "ok?" screen button "drawn" "read at" "action seen"
  cat "$d/table"
  grep -v '^ALSA\|^$' "$d/output" | head -20
  if [ "$(cat "$d/status" 2>/dev/null)" != 0 ]; then
    failed=1
    echo "FAIL $spec (game log: $out/$(echo "$spec" | tr ':' '-')-*.log)"
  else
    echo "PASS $spec"
  fi
  for f in "$d"/*.log; do [ -f "$f" ] && cp "$f" "$out/$(echo "$spec" | tr ':' '-')-$(basename "$f")"; done
  rm -rf "$d"
  i=$((i + 1))
done
echo "pictures and logs: $out"
exit $failed
