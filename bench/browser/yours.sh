#!/usr/bin/env bash
# The level browser opened on "Your layouts", measured in a real window under Xvfb: the time from a
# real "l" key press to the browser fully drawn (the first screen grab after which the window no
# longer changes, as measure.sh takes it), with a player's layout on the table, so the browser opens
# on that tab, reads the folders again off the frame and shows their cards. The folders are those
# of XDG_DATA_DIRS as given (point it at unpacked kmahjongg and gnome-mahjongg packages).
# Usage: XDG_DATA_DIRS=/path/usr/share bench/browser/yours.sh [path to the built Pelvanor binary] [runs]
set -euo pipefail
app=${1:-app/bin/Release/net10.0/Pelvanor}
runs=${2:-5}
work=$(mktemp -d)
trap 'kill "${game:-}" "${xvfb:-}" 2>/dev/null || true; rm -rf "$work"' EXIT
display=:$((RANDOM % 400 + 500))
Xvfb "$display" -screen 0 1280x800x24 >/dev/null 2>&1 & xvfb=$!
sleep 1
export DISPLAY=$display XDG_CONFIG_HOME=$work/config XDG_DATA_HOME=$work/data XDG_STATE_HOME=$work/state
# No house ads: an interstitial would stand between the card and the board.
mkdir -p "$work/config/pelvanor" && echo '{ "ads": { "HouseAds": { "FillRate": 0 } } }' > "$work/config/pelvanor/settings.json"

grab() { import -window root rgb:- 2>/dev/null | md5sum | cut -c1-32; }
now() { date +%s%N; }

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
  before=$(grab)
  t0=$(now)
  xdotool key l
  last=$before; stable_at=0; stable=0
  while :; do
    h=$(grab); t=$(now)
    if [[ $h != "$last" ]]; then last=$h; stable_at=$t; stable=0; else stable=$((stable + 1)); fi
    if [[ $h != "$before" && $stable -ge 3 ]]; then break; fi
    if (( (t - t0) > 5000000000 )); then echo "open: no change within 5 s" >&2; exit 1; fi
  done
  echo "open on your layouts, run $run: $(( (stable_at - t0) / 1000000 )) ms"
  import -window root "$work/yours-$run.png"
  xdotool key l
  sleep 1.5
done
[[ -n ${KEEP_SHOT:-} ]] && cp "$work/yours-1.png" "$KEEP_SHOT"
kill "$game"; wait "$game" 2>/dev/null || true
