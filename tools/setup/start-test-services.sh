#!/usr/bin/env bash
# Starts what the window and sound tests need, unless it already runs: a virtual display on :99 and a
# PulseAudio server whose null sink "out" can be recorded from "out.monitor".
# Prints the environment to use, as shell assignments: eval "$(start-test-services.sh)".
set -euo pipefail

display=${CHAPTER_PLAYER_TEST_DISPLAY:-:99}
if ! xdpyinfo -display "$display" >/dev/null 2>&1; then
  Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  for _ in $(seq 50); do xdpyinfo -display "$display" >/dev/null 2>&1 && break; sleep 0.1; done
fi

if ! pactl info >/dev/null 2>&1; then
  pulseaudio -D --exit-idle-time=-1 -n --load="module-null-sink sink_name=out" \
    --load="module-native-protocol-unix" >/dev/null 2>&1 || true
  for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
fi
pactl set-default-sink out >/dev/null 2>&1 || true

echo "export DISPLAY=$display"
