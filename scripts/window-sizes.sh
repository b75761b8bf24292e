#!/usr/bin/env bash
# Opens the game window on virtual screens of three sizes, resizes it, switches fullscreen with F11 and
# Alt+Enter, and saves a picture of the whole screen at each step. Look at each picture: the whole game must
# show, centred, laid out for the size.
# With --wm a window manager (openbox, else twm) runs on each screen, and the window is also maximised,
# minimised and restored.
# Needs: Xvfb, xdotool, import (an image tool), a built client. Usage: scripts/window-sizes.sh [OUT_DIR] [--wm]
set -u
root=$(cd "$(dirname "$0")/.." && pwd)
wm=
out=
for a in "$@"; do
  case $a in
    --wm) wm=$(command -v openbox || command -v twm || true)
          [ -n "$wm" ] || { echo "no window manager installed (openbox or twm)"; exit 1; } ;;
    *) out=$a ;;
  esac
done
out=${out:-$(mktemp -d -t vandu-window-XXXX)}
mkdir -p "$out"
bin="$out/bin"
dotnet build "$root/src/VanDu.Desktop" -o "$bin" -nologo -v q >/dev/null || exit 1
export ALSOFT_DRIVERS=null
display=$((70 + RANDOM % 100))
for screen in ${SCREENS:-800x600 1366x768 1920x1080}; do
  data="$out/data-$screen"; rm -rf "$data"; mkdir -p "$data"
  port=$((20000 + RANDOM % 40000))
  Xvfb ":$display" -screen 0 "${screen}x24" -nolisten tcp >/dev/null 2>&1 & xpid=$!
  sleep 1
  export DISPLAY=":$display"
  wpid=
  if [ -n "$wm" ]; then "$wm" >/dev/null 2>&1 & wpid=$!; sleep 1; fi
  "$bin/VanDu.Desktop" --data-dir "$data" --world-dir "$out/world" --server "127.0.0.1:$port" --play-as guest \
    --quit-after 60 >"$out/$screen.log" 2>&1 & gpid=$!
  sleep 12
  wid=$(xdotool search --name "Du" | head -1)
  shot() {
    import -window root "$out/$screen-$1.png"
    echo "$screen $1: $(xdotool getwindowgeometry "$wid" | tail -2 | tr -s ' \n' ' ')"
  }
  shot start
  for size in "640 360" "1000 500" "1366 700" "700 600"; do
    xdotool windowsize "$wid" $size; sleep 3; shot "${size// /x}"
  done
  for key in F11 F11 alt+Return alt+Return; do
    xdotool mousemove --window "$wid" 50 50; xdotool windowfocus --sync "$wid"; xdotool key "$key"; sleep 3
    shot "after-${key/+/-}-$((n = ${n:-0} + 1))"
  done
  if [ -n "$wm" ]; then
    xdotool windowactivate --sync "$wid" 2>/dev/null; xdotool windowmove "$wid" 0 0 windowsize "$wid" 100% 100%
    sleep 3; shot screen-sized
    xdotool windowminimize --sync "$wid"; sleep 3; shot minimised
    xdotool windowactivate --sync "$wid" 2>/dev/null || xdotool windowmap "$wid"; sleep 3; shot restored
  fi
  kill "$gpid"; wait "$gpid" 2>/dev/null
  [ -n "$wpid" ] && kill "$wpid" 2>/dev/null
  kill "$xpid"; wait "$xpid" 2>/dev/null
  echo "$screen remembered: $(cat "$data/window/placement" 2>/dev/null)"
  n=0
done
echo "pictures in $out"
