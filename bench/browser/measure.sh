#!/usr/bin/env bash
# The level browser's two figures, measured in a real window under Xvfb:
#  1. open: the time from a real "l" key press (xdotool) to the browser fully drawn, i.e. the first
#     screen grab after which the window no longer changes. Grabs take a few tens of ms each, which
#     bounds the resolution; the figure includes the panel's 0.2 s slide.
#  2. scroll: the frame time while the wheel scrolls through all 564 entries, one row a frame
#     (141 rows), measured by the app's own --stats over exactly those frames (--always-draw, so
#     every frame is drawn).
# Usage: bench/browser/measure.sh [path to the built Pelvanor binary] [runs]
set -euo pipefail
source "$(dirname "$0")/common.sh"

"$app" --log-file "$work/open.log" >/dev/null 2>&1 & game=$!
sleep 4
xdotool search --sync --pid "$game" Pelvanor windowfocus --sync %1 key Tab Return 2>/dev/null  # the privacy dialog, by keys
sleep 3
for run in $(seq 1 "$runs"); do
  ms=$(settle_ms l)
  echo "open run $run: $ms ms"
  xdotool key l
  sleep 1.5
done
kill "$game"; wait "$game" 2>/dev/null || true

# Scrolling: the script opens the browser, waits, then scrolls one row a frame through all rows.
# The same frames with the browser open but still, and with it closed, are the baselines.
measure() {
  local name=$1 open=$2 scroll=$3 script=$work/$1.txt
  {
    echo "frames 200"; echo "click-object Accept"; echo "frames 30"
    if [[ $open == yes ]]; then echo "key l"; else echo "frames 1"; fi
    # A pass down and back up first, when asked, so every picture has been shown once.
    if [[ $scroll == again ]]; then
      for _ in $(seq 1 141); do echo "wheel -1 640 424"; echo "frames 1"; done
      for _ in $(seq 1 141); do echo "wheel 1 640 424"; echo "frames 1"; done
      echo "frames 60"
    else
      echo "frames 626"
    fi
    for _ in $(seq 1 141); do
      if [[ $scroll != no ]]; then echo "wheel -1 640 424"; else echo "frames 1"; fi
      echo "frames 1"
    done
    echo "exit 0"
  } > "$script"
  rm -rf "$work/config" "$work/data" "$work/state"
  "$app" --automation "$script" --always-draw --stats --stats-from 859 --log-file "$work/$name.log" 2>/dev/null | grep '^stats:' | sed "s/^stats:/$name:/"
}
measure scroll yes yes
measure scroll-again yes again
measure still yes no
measure table no no
