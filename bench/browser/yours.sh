#!/usr/bin/env bash
# The level browser opened on "Your layouts", measured in a real window under Xvfb: the time from a
# real "l" key press to the browser fully drawn (the first screen grab after which the window no
# longer changes, as measure.sh takes it), with a player's layout on the table, so the browser opens
# on that tab, reads the folders again off the frame and shows their cards. The folders are those
# of XDG_DATA_DIRS as given (point it at unpacked kmahjongg and gnome-mahjongg packages).
# Usage: XDG_DATA_DIRS=/path/usr/share bench/browser/yours.sh [path to the built Pelvanor binary] [runs]
set -euo pipefail
source "$(dirname "$0")/common.sh"
# No house ads: an interstitial would stand between the card and the board.
mkdir -p "$work/config/pelvanor" && echo '{ "ads": { "HouseAds": { "FillRate": 0 } } }' > "$work/config/pelvanor/settings.json"

"$app" --log-file "$work/open.log" >/dev/null 2>&1 & game=$!
sleep 4
xdotool search --sync --pid "$game" Pelvanor windowfocus --sync %1 key Tab Return 2>/dev/null  # the privacy dialog, by keys
sleep 2
# The browser, its "Your layouts" tab (at the panel's top, 1280 x 800), and the first card: the
# tab's layouts are measured meanwhile, so the runs below find them measured, as a player mostly would.
xdotool key l; sleep 1.5
xdotool mousemove 708 197 click 1; sleep 3
xdotool mousemove 470 300 click 1; sleep 1
xdotool key l; sleep 60
for run in $(seq 1 "$runs"); do
  ms=$(settle_ms l)
  echo "open on your layouts, run $run: $ms ms"
  import -window root "$work/yours-$run.png"
  xdotool key l
  sleep 1.5
done
[[ -n ${KEEP_SHOT:-} ]] && cp "$work/yours-1.png" "$KEEP_SHOT"
kill "$game"; wait "$game" 2>/dev/null || true
