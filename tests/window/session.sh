# Sourced by window tests: a virtual X server of their own, the game started in it, PASS/FAIL checks.
#   . "$(dirname "$0")/session.sh" NAME     (after checking the arguments; NAME names the work folder)
# Gives: $work (removed at the end unless a check failed and WINDOW_TEST_OUT is unset), $out
# (WINDOW_TEST_OUT or $work), check NAME STATUS DETAIL, $fails, start_x, start_game LOG ARGS...
# (sets $game_pid and $window), and also_kill PID for helpers (a window manager, another program).
set -uo pipefail
export OARLINE_VERBOSE=1
work=$(mktemp -d "/tmp/oarline-$1.XXXXXX")
out=${WINDOW_TEST_OUT:-$work}
mkdir -p "$out" "$work/data"
xvfb_pid='' game_pid='' window='' helpers=() failed=1 fails=0
session_end() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
    kill -- "-$game_pid" 2>/dev/null; sleep 0.5; kill -9 -- "-$game_pid" 2>/dev/null
  fi
  for p in "${helpers[@]}"; do kill "$p" 2>/dev/null; done
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null && wait "$xvfb_pid" 2>/dev/null
  if [ "$out" != "$work" ] || [ "$failed" = 0 ]; then rm -rf "$work"; fi
}
trap session_end EXIT
trap 'exit 130' INT TERM

check() { # check NAME CONDITION-STATUS DETAIL
  if [ "$2" = 0 ]; then echo "PASS $1 ($3)"; else echo "FAIL $1 ($3)"; fails=$((fails + 1)); fi
}

also_kill() { helpers+=("$1"); }

start_x() {
  Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp -noreset 3>"$work/display" >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 50); do [ -s "$work/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(cat "$work/display")"
}

start_game() { # start_game LOG COMMAND...: in its own process group; waits for its window
  local log=$1; shift
  setsid "$@" >"$log" 2>&1 &
  game_pid=$!
  for _ in $(seq 1 300); do
    window=$(xdotool search --name '^Oarline$' 2>/dev/null | head -1)
    [ -n "$window" ] && return 0
    sleep 0.1
  done
  echo "FAIL window: none appeared"; cat "$log"; exit 1
}
