#!/usr/bin/env bash
# Runs every test of the game: `dotnet test Brawlfield.slnx -c Release`, with any arguments passed on
# (./test.sh --filter FullScreenTests). First it sees that the machine has what the window tests need: a virtual
# screen (Xvfb) when no display is set, OpenGL (Mesa's software renderer is enough), fonts for every script the game
# shows, xdotool for real key presses and clicks, and the X library the tests read the screen with. On Debian or
# Ubuntu, run as root, it installs what is missing; otherwise it says exactly what to install and stops.
set -uo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test: the .NET SDK is not installed (dotnet is not on PATH); global.json names the version" >&2
  exit 2
fi

packages=(xdotool fontconfig fonts-noto-core libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6)
if [ -z "${DISPLAY:-}" ]; then packages=(xvfb "${packages[@]}"); fi

if command -v dpkg-query >/dev/null 2>&1; then
  missing=()
  for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
  done
  if [ "${#missing[@]}" -gt 0 ]; then
    if [ "$(id -u)" != 0 ]; then
      echo "test: the window tests need packages that are not installed; install them and run this again:" >&2
      echo "  sudo apt-get install ${missing[*]}" >&2
      exit 2
    fi
    echo "test: installing what the window tests need: ${missing[*]}" >&2
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq || echo "test: apt-get update failed; trying the package lists there are" >&2
    # The interface cut of the Noto fonts, where the release has it, as the game's players have it.
    if apt-cache show fonts-noto-ui-core >/dev/null 2>&1; then missing+=(fonts-noto-ui-core); fi
    if ! apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null; then
      echo "test: apt-get could not install: ${missing[*]}" >&2
      exit 2
    fi
  fi
else
  # Not a Debian system: look for the programs and libraries themselves.
  need=()
  if [ -z "${DISPLAY:-}" ] && ! command -v Xvfb >/dev/null 2>&1; then need+=("Xvfb (the X virtual framebuffer)"); fi
  command -v xdotool >/dev/null 2>&1 || need+=("xdotool")
  command -v fc-match >/dev/null 2>&1 && fc-match -f '%{family}' 'Noto Sans' 2>/dev/null | grep -q 'Noto Sans' \
    || need+=("fontconfig with the Noto Sans fonts (Latin, Devanagari, Arabic)")
  ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=("Mesa's OpenGL (libGL.so.1 and its DRI drivers)")
  ldconfig -p 2>/dev/null | grep -q 'libX11.so.6' || need+=("the X11 client library (libX11.so.6)")
  if [ "${#need[@]}" -gt 0 ]; then
    echo "test: the window tests need what this machine lacks; install it and run this again:" >&2
    for n in "${need[@]}"; do echo "  $n" >&2; done
    exit 2
  fi
fi

exec dotnet test Brawlfield.slnx -c Release "$@"
