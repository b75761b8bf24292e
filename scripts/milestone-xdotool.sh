#!/usr/bin/env bash
# The first milestone as a player sees it: an empty data folder, the real window under a virtual display, and
# keys sent with xdotool: take the server, accept the download, quick play, make a character, walk right out of
# the house and through the village, fight the first monsters with the fire key, and let the drops be picked up.
# A picture of the screen is saved after every step.
#
#   scripts/milestone-xdotool.sh [OUT_DIR]
#
# Needs Xvfb, xdotool and ImageMagick's import.
set -euo pipefail

out="${1:-milestone-shots}"
root="$(cd "$(dirname "$0")/.." && pwd)"
data="$out/data"   # the run's record store and logs (the client's and the embedded server's) stay for reading
display=":$((90 + RANDOM % 9))"
rm -rf "$data"
mkdir -p "$out" "$data"

Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
export DISPLAY="$display"
cleanup() {
    [[ -n "${game:-}" ]] && kill "$game" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT

dotnet build "$root/src/VanDu.Desktop" -v quiet -nologo >/dev/null
dotnet run --no-build --project "$root/src/VanDu.Desktop" -- --data-dir "$data" --quit-after 150 >/dev/null 2>&1 &
game=$!

n=0
shot() {
    n=$((n + 1))
    import -window root "$out/$(printf %02d "$n")-$1.png"
    echo "step $n: $1"
}
key() { xdotool key --delay 120 "$@"; }
hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
focus() {
    # No window manager runs on the virtual display: give the game's window the keyboard focus directly.
    local w
    w="$(xdotool search --name 'Vân Du' 2>/dev/null | head -1 || true)"
    [[ -n "$w" ]] && xdotool windowfocus "$w" 2>/dev/null || true
    xdotool mousemove 640 360
}

sleep 6
focus
shot splash
sleep 2
shot server-chooser
key Return                     # the first server: the world on this machine
sleep 4
shot download-offer
key Return                     # accept the download
sleep 8
shot server-list
key Return                     # quick play as a new guest
sleep 4
shot create-character
xdotool type --delay 80 "xdo$((RANDOM % 900 + 100))"
key Return                     # create
sleep 4
shot choose-character
key Return                     # play the new character
sleep 5
shot home-map
hold Right 4                   # out of the house
sleep 3
shot village
hold Right 9                   # across the village to the first monsters
sleep 3
shot monster-map
hold Right 1.5                 # up to the first group
for i in $(seq 1 50); do       # the fire key: the nearest monster is the focus; out of reach the player walks to it
    key Return
    sleep 0.4
    (( i % 10 == 0 )) && hold Right 0.3   # on to the next one when none is in reach
    [[ $i -eq 12 ]] && shot fighting
done
sleep 3
shot after-fight
