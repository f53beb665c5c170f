# A virtual X server for the window tests, of a given size, with or without a window manager and
# with or without desktop scaling. Source it, then:
#
#   xserver_start WIDTHxHEIGHT [openbox|none] [DPI]   # exports DISPLAY; DPI 144 is a desktop scaled by 1.5
#   window=$(xserver_find_window Oarline)             # waits up to 30 s for a window of that title
#   xserver_focus WINDOW                              # gives the window the keyboard (through the WM if any)
#   xserver_stop                                      # also run by the caller's cleanup
#
# Every real desktop has a window manager, and it may give a window another size than asked (a
# 960-pixel window on a 768-pixel screen is shrunk to fit); the game must take presses where it
# draws whatever size it gets. DPI sets Xft.dpi, which is how X11 desktops tell programs their scale.

xserver_pid='' xserver_wm_pid='' xserver_wm=none

xserver_start() {
  local size=$1 wm=${2:-none} dpi=${3:-} dir
  dir=$(mktemp -d /tmp/oarline-x.XXXXXX)
  # -noreset: the resources (Xft.dpi) stay when the last client leaves.
  Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp -noreset 3>"$dir/display" >"$dir/xvfb.log" 2>&1 &
  xserver_pid=$!
  for _ in $(seq 1 100); do [ -s "$dir/display" ] && break; sleep 0.05; done
  if [ ! -s "$dir/display" ]; then echo "FAIL setup: Xvfb did not start at $size"; cat "$dir/xvfb.log"; return 1; fi
  export DISPLAY=":$(cat "$dir/display")"
  rm -rf "$dir"
  if [ -n "$dpi" ]; then
    xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER "Xft.dpi:	$dpi" || return 1
  fi
  xserver_wm=$wm
  if [ "$wm" = openbox ]; then
    openbox >/dev/null 2>&1 &
    xserver_wm_pid=$!
    # Ready once it has announced itself on the root window.
    for _ in $(seq 1 100); do
      xprop -root _NET_SUPPORTING_WM_CHECK 2>/dev/null | grep -q 'window id' && return 0
      sleep 0.05
    done
    echo "FAIL setup: openbox did not start"; return 1
  fi
}

xserver_find_window() {
  local w
  for _ in $(seq 1 300); do
    w=$(xdotool search --name "^$1\$" 2>/dev/null | head -1)
    [ -n "$w" ] && { sleep 0.5; echo "$w"; return 0; } # mapped and placed before anyone uses it
    sleep 0.1
  done
  return 1
}

xserver_focus() {
  if [ "$xserver_wm" = openbox ]; then xdotool windowactivate --sync "$1" 2>/dev/null || xdotool windowfocus "$1"
  else xdotool windowfocus "$1"; fi
}

xserver_stop() {
  [ -n "$xserver_wm_pid" ] && kill "$xserver_wm_pid" 2>/dev/null && wait "$xserver_wm_pid" 2>/dev/null
  [ -n "$xserver_pid" ] && kill "$xserver_pid" 2>/dev/null && wait "$xserver_pid" 2>/dev/null
  xserver_pid='' xserver_wm_pid=''
}
