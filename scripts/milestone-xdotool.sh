#!/usr/bin/env bash
# The first milestone as a player sees it: an empty data folder, the real window under a virtual display, and
# keys sent with xdotool: take the server, accept the download, quick play, make a character, jump once, walk
# right out of the house, talk to the village chief and pick an entry, fight the first monsters with the fire key,
# pick the drops up with the pick-up key, say something on the map, fall to the monsters and revive.
# A picture of the screen is saved after every step; keep OUT_DIR outside the repository.
#
#   scripts/milestone-xdotool.sh [OUT_DIR]
#
# Needs Xvfb and xdotool; pictures are taken with ImageMagick's import, or with xwd where import is missing.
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
dotnet run --no-build --project "$root/src/VanDu.Desktop" -- --data-dir "$data" --quit-after 560 \
    --packet-log "$out/packets.log" >/dev/null 2>&1 &
game=$!

source "$root/scripts/xdo-common.sh"
key() { xdotool key --delay 120 "$@"; }
hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
# The x of the dropped item nearest to the player that still lies on the map, or -1: drops come with the
# monsters' deaths (-12) and the items seen on arrival (68), and leave when someone takes them (-19, -20) or they vanish (-21).
drop_x() {
    python3 - "$out/packets.log" "$(myx)" <<'PY'
import sys
items = {}
for line in open(sys.argv[1], encoding="utf-8", errors="replace"):
    f = line.split()
    if len(f) < 6:
        continue
    try:
        b = bytes.fromhex(f[-1])
    except ValueError:
        continue
    s = lambda at: int.from_bytes(b[at:at + 2], "big", signed=True)
    if f[2] != "in":
        continue
    if f[3] == "cmd=-24":
        items.clear()
    elif f[3] == "cmd=-12" and len(b) >= 11:
        for i in range(b[10]):
            at = 11 + i * 12
            if len(b) >= at + 12:
                items[s(at)] = s(at + 4)
    elif f[3] == "cmd=68" and len(b) >= 8:
        items[s(0)] = s(4)
    elif f[3] in ("cmd=-19", "cmd=-20", "cmd=-21") and len(b) >= 2:
        items.pop(s(0), None)
me = int(sys.argv[2])
print(min(items.values(), key=lambda x: abs(x - me)) if items else -1)
PY
}
# The x of the live monster nearest to the player: monsters come with the map entry (-24), die (-12) and come back (-13).
mob_x() {
    python3 - "$out/packets.log" "$(myx)" <<'PY'
import sys
mobs, alive = [], []
for line in open(sys.argv[1], encoding="utf-8", errors="replace"):
    f = line.split()
    if len(f) < 6 or f[2] != "in":
        continue
    try:
        b = bytes.fromhex(f[-1])
    except ValueError:
        continue
    s = lambda at: int.from_bytes(b[at:at + 2], "big", signed=True)
    try:
        if f[3] == "cmd=-24":
            at = 5
            at += 2 + s(at)          # map name
            at += 1 + 4              # zone, player x and y
            for _ in range(b[at]):   # exits: four shorts, two flags, a name
                e = at + 1 + 10
                at = e + s(e) + 2 - 1
            at += 1
            n = b[at]
            at += 1
            mobs = []
            for _ in range(n):       # five flags, template, sys, HP, level, max HP, x, y, status, boss level, boss
                mobs.append(s(at + 5 + 2 + 8 + 1 + 8))
                at += 5 + 2 + 8 + 1 + 8 + 4 + 3
            alive = [True] * len(mobs)
        elif f[3] == "cmd=-12" and b and b[0] < len(alive):
            alive[b[0]] = False
        elif f[3] == "cmd=-13" and b and b[0] < len(alive):
            alive[b[0]] = True
    except IndexError:
        pass
me = int(sys.argv[2])
live = [x for x, a in zip(mobs, alive) if a]
print(min(live, key=lambda x: abs(x - me)) if live else -1)
PY
}
# Walks with the arrow keys until the player stands within 40 pixels of map x $1.
walk_to() {
    local x
    for _ in $(seq 1 60); do
        x="$(myx)"
        (( x < 0 )) && return
        (( x > $1 - 40 && x < $1 + 40 )) && return
        if (( x < $1 )); then hold Right 0.25; else hold Left 0.25; fi
        sleep 0.3
    done
}
# Holds the arrow key $1 until the next map comes (a new map entry in the packet log), at most $2 seconds.
walk_out() {
    local before
    before="$(grep -c " in cmd=-24 " "$out/packets.log" 2>/dev/null || true)"
    xdotool keydown "$1"
    for _ in $(seq 1 $(( $2 * 5 ))); do
        sleep 0.2
        (( $(grep -c " in cmd=-24 " "$out/packets.log" 2>/dev/null || echo 0) > before )) && break
    done
    xdotool keyup "$1"
}
# Waits until the server has sent message $1 (a line "in cmd=$1" in the packet log), at most $2 seconds.
wait_in() {
    for _ in $(seq 1 $(( $2 * 5 ))); do
        grep -q " in cmd=$1 " "$out/packets.log" 2>/dev/null && return
        sleep 0.2
    done
    echo "no message $1 from the server within $2 s"
}
# Waits until message $1 has come and then none more for two seconds, at most $2 seconds.
settle_in() {
    local last=-1 now same=0
    for _ in $(seq 1 $(( $2 * 2 ))); do
        now="$(grep -c " in cmd=$1 " "$out/packets.log" 2>/dev/null || true)"
        if (( now > 0 && now == last )); then same=$((same + 1)); (( same >= 4 )) && return; else same=0; fi
        last=$now
        sleep 0.5
    done
}

sleep 6
focus
shot splash
sleep 2
shot server-chooser
key Return                     # the first server: the world on this machine
wait_in -74 60                 # the download offer (the first start of the local world can be slow)
sleep 1
shot download-offer
key Return                     # accept the download
settle_in -74 60               # the files have come when the server has sent none for a while
sleep 2
shot server-list
key Return                     # quick play as a new guest
wait_in 2 30                   # no character yet: the creation screen
sleep 1
shot create-character
xdotool type --delay 80 "xdo$((RANDOM % 900 + 100))"
key Return                     # create
wait_in 0 30                   # the list of the account's characters
sleep 1
shot choose-character
key Return                     # play the new character
wait_in -24 30                 # the first map
sleep 3
shot home-map
key Up                         # one tap of Up: a single jump...
sleep 0.25
shot jump-in-the-air
sleep 1.5
shot jump-landed               # ...and the character stands on the floor again
walk_out Right 8               # out of the house
sleep 3
shot village
walk_to 430                    # up to the village chief, who stands at x 400
sleep 1
key Return                     # the fire key talks to the NPC in front of the player
sleep 2
shot chief-menu
# The chief offers "Nhiệm vụ", "Trò chuyện" and "Dịch vụ": Left from none wraps to the last entry, a second
# Left steps back to the middle one, "Trò chuyện".
key Left
sleep 0.3
key Left
sleep 0.5
shot chief-entry-chosen
key Return
sleep 2
shot chief-answer
walk_out Right 15              # across the village to the first monsters
sleep 3
shot monster-map
for i in $(seq 1 40); do       # up to the nearest monster, then the fire key: it is the focus and takes the blows
    x="$(mob_x)"
    (( x >= 0 )) && walk_to "$x"
    key Return
    sleep 0.5
    [[ $i -eq 8 ]] && shot fighting
done
sleep 2
shot after-fight
for i in $(seq 1 4); do        # up to the nearest drop, and the pick-up key takes it
    x="$(drop_x)"
    (( x < 0 )) && break
    walk_to "$x"
    key q
    sleep 1
done
shot picked-up
# A letter that is not one of the tools' shortcut keys opens the chat box and goes into it.
xdotool type --delay 80 "ban be oi xin chao"
sleep 0.3
shot chat-typed
key Return
sleep 1
shot chat-bubble
# Standing among the monsters without fighting back: they wear the character down until it falls (the
# packet log shows the death message, -17).
for i in $(seq 1 330); do
    grep -q " in cmd=-17 " "$out/packets.log" 2>/dev/null && break
    sleep 1
    (( i % 60 == 0 )) && shot "waiting-$i"
done
sleep 2
shot dead
key Return                     # the fire key runs the screen's death command: the death menu opens
sleep 1
shot death-menu
key Left                       # its last entry: revive where the player fell
sleep 0.5
key Return
sleep 2
shot revived
hold Left 1.5                  # and walks on
sleep 1
shot walking-on
for p in "${converting[@]}"; do wait "$p"; done
