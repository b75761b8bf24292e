#!/usr/bin/env bash
# The tools as a player uses them: an empty data folder and a world of its own, the real window under a virtual
# display, keys sent with xdotool. A new guest enters the game at home; the side panel's functions tab opens the
# tool panel; the tool menu (key x) offers "Bản đồ", whose travel menu lists the groups of maps and whose group
# lists its destinations; choosing one starts the automatic travel, and the character goes there by itself, map
# after map (home, the village, the hill, up the watchtower and out onto the clouds). Once there, the training
# is switched on from the tool menu and the character fights the monsters of the map on its own. A picture of
# the screen is saved after every step and while the travel and the training run; keep OUT_DIR outside the
# repository.
#
#   scripts/tools-xdotool.sh [OUT_DIR]
#
# Needs Xvfb and xdotool; pictures are taken with ImageMagick's import, or with xwd where import is missing.
set -euo pipefail
export LC_ALL=C.UTF-8

out="${1:-tools-shots}"
root="$(cd "$(dirname "$0")/.." && pwd)"
data="$out/data"
world="$out/world"
display=":$((120 + RANDOM % 9))"
# A port of its own, so the world the window starts inside it is fresh and nobody else's.
port=$((20000 + RANDOM % 30000))
target=46
rm -rf "$data" "$world"
mkdir -p "$out" "$data" "$world"

Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
export DISPLAY="$display"
cleanup() {
    [[ -n "${game:-}" ]] && kill "$game" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
sleep 1

dotnet build "$root/src/VanDu.Desktop" -v quiet -nologo >/dev/null
dotnet run --no-build --project "$root/src/VanDu.Desktop" -- --data-dir "$data" --world-dir "$world" \
    --server "127.0.0.1:$port" --quit-after 400 --packet-log "$out/packets.log" >/dev/null 2>&1 &
game=$!

source "$root/scripts/xdo-common.sh"
key() { xdotool key --delay 150 "$@"; }
# Presses a key the given number of times, one at a time (the game reads one press per update).
press() { for _ in $(seq 1 "$2"); do key "$1"; sleep 0.15; done; }
# The map the player is on: the first byte of the last map entry (-24) in the packet log.
mapid() {
    python3 - "$out/packets.log" <<'PY'
import sys
m = -1
for line in open(sys.argv[1], encoding="utf-8", errors="replace"):
    f = line.split()
    if len(f) >= 6 and f[2] == "in" and f[3] == "cmd=-24" and not f[-1].startswith("len="):
        try:
            m = bytes.fromhex(f[-1])[0]
        except ValueError:
            pass
print(m)
PY
}
# How many requests of a command the client has sent so far (the packet log has one line per frame).
sent() { grep -c " out cmd=$1 " "$out/packets.log" 2>/dev/null || true; }

sleep 6
focus
shot first-screen
key Return                     # the first server: the world on this machine
sleep 4
key Return                     # accept the download
sleep 8
key Return                     # quick play as a new guest
sleep 4
xdotool type --delay 80 "tools$((RANDOM % 900 + 100))"
key Return                     # create
sleep 4
key Return                     # play the new character
sleep 5
shot home-map
echo "on map $(mapid)"

key F1                         # the side panel
sleep 1
key Left                       # from the first tab back round to the last: the functions
sleep 0.8
shot functions-tab
# The window counts as a touch screen: no row is chosen at first, and the first Down chooses the first row.
press Down 3                   # the third row: the tool panel
key Return
sleep 1
shot tool-panel
key Right                      # the tool panel's second sub-tab
sleep 0.8
shot tool-panel-automations
key Escape                     # back from the tool panel to the functions tab
sleep 1
key Escape                     # closes the side panel
sleep 1
shot panel-closed

# In a menu nothing is chosen at first either; Left from the first entry (or from none) wraps to the last, so
# count - index presses reach any entry.
key x                          # the tool menu
sleep 1
shot tool-menu
press Left 6                   # "Bản đồ", the first of six
key Return                     # the travel menu
sleep 1
shot travel-menu
press Left 6                   # "Trái Đất", the second of seven groups
key Return
sleep 1.5
shot destinations
# The rows of the group: 42, 21, 0, 1, 2, 3, 4, 5, 6, 27, 28, 29, 30, 47, 46 ...; only the race whose home is 21
# sees that row.
home="$(mapid)"
if [[ "$home" == 21 ]]; then press Down 15; else press Down 14; fi
sleep 0.5
shot destination-chosen
key Return                     # the travel starts once the panel has slid out
sleep 1

for i in $(seq 1 60); do
    sleep 2
    m="$(mapid)"
    shot "travel-$i-map-$m"
    [[ "$m" == "$target" ]] && break
done
sleep 3
shot arrived
echo "on map $(mapid) after the travel; exits asked: $(sent -23)"

key x
sleep 1
press Left 5                   # "Luyện tập", the second of six: the training menu
key Return
sleep 1
shot training-menu
# One "Tàn sát" entry per monster kind of the map, then the switch "Tàn sát [Tắt]" and seven more.
press Left 8
key Return
sleep 1
shot training-on
before="$(sent 54)"
for i in $(seq 1 8); do
    sleep 2.5
    shot "training-$i"
done
echo "attacks sent while training: $(( $(sent 54) - before ))"
for p in "${converting[@]}"; do wait "$p"; done
