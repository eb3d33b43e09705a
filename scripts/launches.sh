#!/usr/bin/env bash
# Launches the game N times in a row (default 20) under one fresh Xvfb started without -noreset, each for a few frames
# in its window, and fails unless every launch opened its window. An X server with no other client resets when its last
# client leaves; a launch that comes in during the reset must still find its display.
#   scripts/launches.sh [--count N] [--display :N] [--no-build]
set -euo pipefail
cd "$(dirname "$0")/.."
count=20
display="${RINGFORT_DISPLAY:-}"
build=1
while [ $# -gt 0 ]; do
    case "$1" in
        --count) count="${2:?--count needs a number}"; shift ;;
        --display) display="${2:?--display needs a display such as :99}"; shift ;;
        --no-build) build=0 ;;
        *) echo "launches: unknown option '$1' (--count N, --display :N, --no-build)" >&2; exit 2 ;;
    esac
    shift
done
[ "$build" = 1 ] && dotnet build src/Ringfort.Desktop -v quiet -nologo
game=(dotnet src/Ringfort.Desktop/bin/Debug/net10.0/Ringfort.dll)

work="$(mktemp -d)"
source scripts/xvfb.sh
trap 'stop_xvfb; rm -rf "$work"' EXIT
start_xvfb "$display" "$work"

opened=0
for i in $(seq "$count"); do
    mkdir -p "$work/data$i"
    if out="$("${game[@]}" --data-dir "$work/data$i" --frames 10 --log-level error 2>&1)"; then
        opened=$((opened + 1))
    else
        echo "launches: launch $i did not open its window: $(printf '%s\n' "$out" | tail -1)" >&2
    fi
done
echo "launches: $opened of $count launches under a fresh Xvfb on $DISPLAY opened their window"
[ "$opened" = "$count" ]
