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
dotnet run --no-build --project "$root/src/VanDu.Desktop" -- --data-dir "$data" --quit-after 330 \
    --packet-log "$data/packets.log" >/dev/null 2>&1 &
game=$!

# Keys of the game that a new player uses.
chat_key="${CHAT_KEY:-Tab}"
dead_menu_key="${DEAD_MENU_KEY:-Return}"

n=0
converting=()
shot() {
    n=$((n + 1))
    local name
    name="$out/$(printf %02d "$n")-$1"
    if command -v import >/dev/null; then
        import -window root "$name.png"
    else
        # The dump is taken at once; turning it into a PNG can wait.
        xwd -root -silent >"$name.xwd"
        (python3 "$root/scripts/xwd-to-png.py" "$name.xwd" "$name.png" && rm -f "$name.xwd") &
        converting+=($!)
    fi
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
key Up                         # one tap of Up: a single jump...
sleep 0.25
shot jump-in-the-air
sleep 1.5
shot jump-landed               # ...and the character stands on the floor again
hold Right 4                   # out of the house
sleep 3
shot village
hold Right 2.2                 # up to the village chief
sleep 1
key Return                     # the fire key talks to the NPC in front of the player
sleep 2
shot chief-menu
key Right                      # the second entry, "Trò chuyện"
key Return
sleep 2
shot chief-answer
key Escape
hold Right 7                   # across the village to the first monsters
sleep 3
shot monster-map
hold Right 1.5                 # up to the first group
for i in $(seq 1 50); do       # the fire key: the nearest monster is the focus; out of reach the player walks to it
    key Return
    sleep 0.4
    (( i % 10 == 0 )) && hold Right 0.3   # on to the next one when none is in reach
    [[ $i -eq 12 ]] && shot fighting
done
sleep 2
shot after-fight
for i in $(seq 1 6); do        # the pick-up key takes the nearest drop
    key q
    sleep 0.8
done
shot picked-up
key "$chat_key"                # the chat field opens from the keyboard
sleep 0.5
xdotool type --delay 80 "xin chao ca lang"
sleep 0.3
shot chat-typed
key Return
sleep 1
shot chat-bubble
# Standing among the monsters without fighting back: they wear the character down until it falls (the
# packet log shows the death message, -17).
for i in $(seq 1 150); do
    grep -q " in cmd=-17 " "$data/packets.log" 2>/dev/null && break
    sleep 1
    (( i % 30 == 0 )) && shot "waiting-$i"
done
sleep 2
shot dead
key "$dead_menu_key"           # the death command of the screen opens the death menu
sleep 1
shot death-menu
key Return                     # its first entry: revive here
sleep 2
shot revived
hold Left 1.5                  # and walks on
sleep 1
shot walking-on
for p in "${converting[@]}"; do wait "$p"; done
