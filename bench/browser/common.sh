# Shared by the browser scripts (sourced, not run): an Xvfb of 1280 x 800 of its own, a home of
# its own under $work, and the time a key press takes until the window stands still.
app=${1:-app/bin/Release/net10.0/Pelvanor}
runs=${2:-5}
work=$(mktemp -d)
trap 'kill "${game:-}" "${xvfb:-}" 2>/dev/null || true; rm -rf "$work"' EXIT
display=:$((RANDOM % 400 + 500))
Xvfb "$display" -screen 0 1280x800x24 >/dev/null 2>&1 & xvfb=$!
sleep 1
export DISPLAY=$display XDG_CONFIG_HOME=$work/config XDG_DATA_HOME=$work/data XDG_STATE_HOME=$work/state

grab() { import -window root rgb:- 2>/dev/null | md5sum | cut -c1-32; }
now() { date +%s%N; }

# Presses key $1 and prints the milliseconds until the window is fully drawn: the first grab after
# which three grabs in a row show no change, once the window has changed at all. Grabs take a few
# tens of ms each, which bounds the resolution.
settle_ms() {
  local before t0 last h t stable_at=0 stable=0
  before=$(grab)
  t0=$(now)
  xdotool key "$1"
  last=$before
  while :; do
    h=$(grab); t=$(now)
    if [[ $h != "$last" ]]; then last=$h; stable_at=$t; stable=0; else stable=$((stable + 1)); fi
    if [[ $h != "$before" && $stable -ge 3 ]]; then break; fi
    if (( (t - t0) > 5000000000 )); then echo "no change within 5 s" >&2; return 1; fi
  done
  echo $(( (stable_at - t0) / 1000000 ))
}
