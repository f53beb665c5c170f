#!/usr/bin/env bash
# Installs what the real-window test and the packaging checks need on a Debian machine: a virtual X server, an X input
# tool, a sound server with a null sink and its recorder, ImageMagick to judge the screenshot,
# and the X11 / OpenGL (Mesa software) / sound libraries that raylib's libraylib.so loads at
# run time. Safe to run again: when everything is there it touches nothing.
set -euo pipefail

packages=(
  xvfb xdotool imagemagick
  # A window manager (real desktops have one), xprop/xwininfo to read what it did to the window, xmessage for another program's window.
  openbox x11-utils
  # libraylib.so links only libc/libm; GLFW and miniaudio dlopen the rest.
  libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libx11-6 libxext6 libxrandr2 libxi6 libxcursor1 libxinerama1
  libxkbcommon0 libasound2 libasound2-plugins libpulse0
  # The labels' TrueType font (the game falls back to raylib's own font without it).
  fonts-dejavu-core
  # The packaging checks: desktop-file-validate on the Linux archive's menu entry.
  desktop-file-utils
)

# (No "| grep -q" here: under pipefail grep's early exit can fail the pipeline by SIGPIPE.)
have_candidate() { [[ "$(apt-cache policy "$1" 2>/dev/null)" == *"Candidate: "[0-9]* ]]; }
installed() { [ "$(dpkg-query -W -f='${Status}' "$1" 2>/dev/null)" = "install ok installed" ]; }

# The sound server: PulseAudio, else PipeWire's pulse server. pulseaudio-utils brings pactl/parec.
if installed pulseaudio || installed pipewire-pulse; then
  installed pulseaudio && packages+=(pulseaudio) || packages+=(pipewire-pulse wireplumber dbus)
else
  packages+=(pulseaudio)   # decided again below once the package lists are fresh
fi
packages+=(pulseaudio-utils)
command -v python3 >/dev/null || packages+=(python3)

missing=()
for p in "${packages[@]}"; do installed "$p" || missing+=("$p"); done
if [ ${#missing[@]} -eq 0 ]; then
  echo "install-deps: all ${#packages[@]} packages already installed"
  exit 0
fi

export DEBIAN_FRONTEND=noninteractive
apt=(apt-get -o DPkg::Lock::Timeout=600)   # wait for another apt on the machine, don't fail on it
echo "install-deps: installing ${missing[*]}"
"${apt[@]}" update -qq
if [[ " ${missing[*]} " == *" pulseaudio "* ]] && ! have_candidate pulseaudio; then
  swapped=(wireplumber dbus)
  for p in "${missing[@]}"; do [ "$p" = pulseaudio ] && swapped+=(pipewire-pulse) || swapped+=("$p"); done
  missing=("${swapped[@]}")
fi
log=$(mktemp)
if ! "${apt[@]}" install -y -qq --no-install-recommends "${missing[@]}" >"$log" 2>&1; then
  cat "$log"; rm -f "$log"; exit 1
fi
rm -f "$log"
echo "install-deps: done"
