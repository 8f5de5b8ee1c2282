#!/usr/bin/env bash
# Builds libcpmedia with its tests under AddressSanitizer and UBSan, makes the small clips they read with
# ffmpeg (cached), and runs them. Usage: native/tests/run.sh [BUILD-DIR]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
build=${1:-$here/../../build/native-tests}
clips=${TMPDIR:-/tmp}/chapterplayer-native-tests-v1

cmake -S "$here/.." -B "$build" -DCPM_TESTS=ON -DCMAKE_BUILD_TYPE=Debug >/dev/null
cmake --build "$build" --parallel >/dev/null

make_clip() {  # NAME FFMPEG-ARGUMENTS...
  local name=$1; shift
  [ -e "$clips/$name" ] && return
  ffmpeg -y -v error "$@" "$clips/partial-$name"
  mv "$clips/partial-$name" "$clips/$name"
}
# Four blocks along the middle row show the frame index in base 4, as grey levels 16 + 64 * digit.
stamp="geq=lum='16+64*mod(floor(N/pow(4\,floor(X/40)))\,4)':cb=128:cr=128"
mkdir -p "$clips"
make_clip stamped.mp4 -f lavfi -i "color=c=black:s=160x90:r=30:d=2,format=yuv420p,$stamp" \
  -c:v libx264 -g 10 -bf 2 -pix_fmt yuv420p
make_clip stamped.mkv -i "$clips/stamped.mp4" -c copy
make_clip small.ts -f lavfi -i "color=c=gray:s=160x90:r=25:d=1" -c:v libx264 -pix_fmt yuv420p
make_clip large.ts -f lavfi -i "color=c=gray:s=320x180:r=25:d=1" -c:v libx264 -pix_fmt yuv420p
make_clip full-chroma.ts -f lavfi -i "color=c=gray:s=160x90:r=25:d=1" -c:v libx264 -pix_fmt yuv444p
make_clip size-change.ts -i "concat:$clips/small.ts|$clips/large.ts" -c copy
make_clip format-change.ts -i "concat:$clips/small.ts|$clips/full-chroma.ts" -c copy
make_clip ramp.wav -f lavfi -i "aevalsrc=exprs='mod(t\,1)-0.5':sample_rate=44100:duration=2" -c:a pcm_f32le
[ -e "$clips/truncated.mp4" ] || head -c "$(( $(stat -c %s "$clips/stamped.mp4") / 2 ))" "$clips/stamped.mp4" > "$clips/truncated.mp4"
[ -e "$clips/truncated.mkv" ] || head -c "$(( $(stat -c %s "$clips/stamped.mkv") / 2 ))" "$clips/stamped.mkv" > "$clips/truncated.mkv"
[ -p "$clips/pipe" ] || mkfifo "$clips/pipe"

# Leak checking covers FFmpeg's allocations too: every decoder the tests open must be given back whole.
"$build/cpm_tests" "$clips"
