# Sourced by window tests: a work folder, PASS/FAIL checks, the X server of tests/window/xserver.sh
# and the game started in it, all stopped and cleaned up at the end.
#   . "$(dirname "$0")/session.sh" NAME     (after checking the arguments; NAME names the work folder)
# Gives: $work (removed at the end unless a check failed and WINDOW_TEST_OUT is unset), $out
# (WINDOW_TEST_OUT or $work), check NAME STATUS DETAIL, $fails, xserver.sh's functions
# (xserver_start SIZE [WM] [DPI], xserver_focus, ...), start_game LOG ARGS... (sets $game_pid and
# $window), and also_kill PID for helpers (another program). Set failed=0 once every check passed.
set -uo pipefail
# The checks read the game's information lines, which the console shows only when asked.
export OARLINE_VERBOSE=1
. "$(dirname "${BASH_SOURCE[0]}")/xserver.sh"
work=$(mktemp -d "/tmp/oarline-$1.XXXXXX")
out=${WINDOW_TEST_OUT:-$work}
mkdir -p "$out" "$work/data"
game_pid='' window='' helpers=() failed=1 fails=0
session_end() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
    kill -- "-$game_pid" 2>/dev/null; sleep 0.5; kill -9 -- "-$game_pid" 2>/dev/null
  fi
  for p in "${helpers[@]}"; do kill "$p" 2>/dev/null; done
  xserver_stop
  if [ "$out" != "$work" ] || [ "$failed" = 0 ]; then rm -rf "$work"; fi
}
trap session_end EXIT
trap 'exit 130' INT TERM

check() { # check NAME CONDITION-STATUS DETAIL
  if [ "$2" = 0 ]; then echo "PASS $1 ($3)"; else echo "FAIL $1 ($3)"; fails=$((fails + 1)); fi
}

also_kill() { helpers+=("$1"); }

start_game() { # start_game LOG COMMAND...: in its own process group; waits for its window
  local log=$1; shift
  setsid "$@" >"$log" 2>&1 &
  game_pid=$!
  window=$(xserver_find_window Oarline) || { echo "FAIL window: none appeared"; cat "$log"; exit 1; }
}
