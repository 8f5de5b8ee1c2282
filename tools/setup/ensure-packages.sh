#!/usr/bin/env bash
# Installs the Debian packages ChapterPlayer needs, when they are missing.
#   ensure-packages.sh play   what building and playing needs
#   ensure-packages.sh test   that, plus what the tests need (virtual display, sound server, input tools)
#   ensure-packages.sh bench  what the benchmark needs: the same as the tests (mpv, the reference player, included)
set -euo pipefail

play=(ffmpeg libavformat-dev libavcodec-dev libswscale-dev libswresample-dev libavutil-dev cmake pkg-config gcc libc6-dev clang zlib1g-dev fonts-dejavu-core libpulse0 libx11-6 libxi6)
test=(xvfb pulseaudio pulseaudio-utils xdotool imagemagick x11-utils mpv)

wanted=("${play[@]}")
case "${1:-play}" in
  test | bench) wanted+=("${test[@]}") ;;
esac

missing=()
for package in "${wanted[@]}"; do
  dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done
[ ${#missing[@]} -eq 0 ] && exit 0

if [ "$(id -u)" -ne 0 ]; then
  echo "ChapterPlayer needs these Debian packages: ${missing[*]}" >&2
  echo "Install them with:  sudo apt-get update && sudo apt-get install -y ${missing[*]}" >&2
  exit 1
fi
echo "==> Installing Debian packages: ${missing[*]}" >&2
export DEBIAN_FRONTEND=noninteractive
apt-get update -q >&2
apt-get install -y -q --no-install-recommends "${missing[@]}" >&2
