#!/usr/bin/env bash
# The side panel as a player uses it: an empty data folder and a new local world, the real window under a
# virtual display, keys sent with xdotool. F1 opens the panel; Right goes through the tabs (task, bag, skills,
# functions); Enter in the task tab opens the map; in the bag the shoes are worn and taken off again; the
# functions list opens the options; then the player walks to the village chief, is taken to the station, flies
# to the market (map 84) and opens the clothes shop there: its tabs, an item tried on, bought and worn.
# A picture of the screen is saved after every step; keep OUT_DIR outside the repository.
#
#   scripts/panel-xdotool.sh [OUT_DIR] [ZOOM]
#
# ZOOM 1 runs on a 760 x 560 screen, 2 (the default) on 1280 x 720.
# Needs Xvfb and xdotool; pictures are taken with ImageMagick's import, or with xwd where import is missing.
set -euo pipefail
export LC_ALL=C.UTF-8

out="${1:-panel-shots}"
zoom="${2:-2}"
root="$(cd "$(dirname "$0")/.." && pwd)"
data="$out/data"
world="$out/world"
display=":$((120 + RANDOM % 9))"
port=$((20000 + RANDOM % 40000))
screen=1280x720
[[ "$zoom" == 1 ]] && screen=760x560
rm -rf "$data" "$world"
mkdir -p "$out" "$data"
rm -f "$out"/[0-9][0-9]-*.png "$out/packets.log"   # nothing of an earlier run may be read as this one's

Xvfb "$display" -screen 0 "${screen}x24" >/dev/null 2>&1 &
xvfb=$!
export DISPLAY="$display"
cleanup() {
    [[ -n "${game:-}" ]] && kill "$game" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
sleep 1

[[ -n "${NO_BUILD:-}" ]] || dotnet build "$root/src/VanDu.Desktop" -v quiet -nologo >/dev/null
# A free port of this machine: the client starts its own world there, in the run's folder.
dotnet run --no-build --project "$root/src/VanDu.Desktop" -- --data-dir "$data" --world-dir "$world" \
    --server "127.0.0.1:$port" --play-as guest --quit-after 400 --packet-log "$out/packets.log" >/dev/null 2>&1 &
game=$!

source "$root/scripts/xdo-common.sh"
key() { xdotool key --delay 150 "$@"; }
keys() { for _ in $(seq 1 "$2"); do key "$1"; sleep 0.15; done; }
hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
# How many frames of a command the client has sent or received so far (one packet-log line per frame).
count() { local c; c="$(grep -c " $1 cmd=$2 " "$out/packets.log" 2>/dev/null)" || true; echo "${c:-0}"; }
sent() { count out "$1"; }
got() { count in "$1"; }
# Waits at most $2 seconds for the count of received command $1 to grow past $3.
wait_got() {
    for _ in $(seq 1 $(( $2 * 5 ))); do
        (( $(got "$1") > $3 )) && return 0
        sleep 0.2
    done
    return 1
}
# The map the player is on, from the last map entry (-24 starts with the map id).
mymap() {
    python3 - "$out/packets.log" <<'PY'
import sys
m = -1
for line in open(sys.argv[1], encoding="utf-8", errors="replace"):
    f = line.split()
    if len(f) >= 6 and f[2] == "in" and f[3] == "cmd=-24":
        try:
            m = bytes.fromhex(f[-1])[0]
        except ValueError:
            pass
print(m)
PY
}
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
walk_out() {
    local before
    before="$(got -24)"
    xdotool keydown "$1"
    for _ in $(seq 1 $(( $2 * 5 ))); do
        sleep 0.2
        (( $(got -24) > before )) && break
    done
    xdotool keyup "$1"
}
# The number of entries of the last NPC menu (32: short NPC, UTF words, byte count, captions).
menu_count() {
    python3 - "$out/packets.log" <<'PY'
import sys
n = 0
for line in open(sys.argv[1], encoding="utf-8", errors="replace"):
    f = line.split()
    if len(f) >= 6 and f[2] == "in" and f[3] == "cmd=32":
        b = bytes.fromhex(f[-1])
        n = b[2 + 2 + int.from_bytes(b[2:4], "big")]
print(n)
PY
}
# Chooses entry $1 of the open NPC menu: Left from the first entry wraps to the last.
choose() {
    local n
    n="$(menu_count)"
    for _ in $(seq 1 $(( n - $1 ))); do key Left; sleep 0.2; done
    key Return
}
focus() {
    # No window manager runs on the virtual display: give the game's window the keyboard focus directly.
    local w
    w="$(xdotool search --name 'Vân Du' 2>/dev/null | head -1 || true)"
    [[ -n "$w" ]] && xdotool windowfocus "$w" 2>/dev/null || true
    xdotool mousemove 5 5
}

# The automatic player logs in as a new guest and enters the game.
for _ in $(seq 1 120); do
    (( $(got -24) > 0 )) && break
    sleep 1
done
if (( $(got -24) == 0 )); then
    echo "the client never entered the game; see $data/logs" >&2
    exit 1
fi
sleep 4
focus
home="$(mymap)"
shot home-map

key F1                         # the side panel, on its task tab
sleep 1.2
shot panel-task
key Return                     # the task tab's map entry: where the player is and where the task leads
sleep 1.2
shot panel-map
key F2                         # the map goes back to the main view
sleep 0.8
key Right
sleep 0.8
shot panel-bag
keys Down 4                    # down to the shoes the new character carries
sleep 0.5
shot panel-bag-shoes-selected
key Return                     # what can be done with them
sleep 1
shot panel-bag-shoes-menu
key Return                     # wear them
sleep 1.5
shot panel-bag-shoes-worn
echo "item moves sent: $(sent -40)"
key Right
sleep 0.8
shot panel-skills
key Right
sleep 0.8
shot panel-functions
keys Down 11                   # down to "Cấu hình"
sleep 0.6
shot panel-functions-options-row
key Return
sleep 1.2
shot panel-options
key F2                         # back to the main view
sleep 0.8
shot panel-back-to-main
key Left                       # the skills again, then the bag
key Left
sleep 0.8
shot panel-bag-again
key F2                         # the panel slides out
sleep 1.2
shot panel-closed

walk_out Right 8               # out of the house into the village
sleep 3
walk_to 430                    # the village chief stands at x 400
sleep 1
key Return
sleep 2
shot chief-menu
choose 2                       # "Dịch vụ"
sleep 2
choose 3                       # "Đưa đường"
sleep 2
before="$(got -24)"
choose 1                       # "Đến trạm tàu"
wait_got -24 15 "$before" || true
sleep 3
shot station
walk_to 530                    # the captain stands at x 500
sleep 1
key Return
sleep 2
before="$(got -24)"
choose 2                       # "Đến Siêu Thị"
wait_got -24 15 "$before" || true
sleep 3
echo "map now: $(mymap)"
shot market
if [[ "$(mymap)" == 84 ]]; then
    walk_to 330                # the clothes seller stands at x 300
    sleep 1
    key Return
    sleep 2
    before="$(got -44)"
    choose 0                   # "Cửa hàng"
    wait_got -44 10 "$before" || true
    sleep 1.5
    shot shop-first-tab
    key Down                   # the first shirt: the character tries it on
    sleep 1
    shot shop-try-on
    key Down                   # the next one
    sleep 1
    shot shop-try-on-next
    key Right
    sleep 0.8
    shot shop-second-tab
    key Right
    sleep 0.8
    shot shop-third-tab
    # The tabs are the three races; the character's own is the tab of its home (map 21 + race).
    race=$(( home - 21 ))
    (( race < 0 || race > 2 )) && race=0
    keys Left $(( 2 - race ))
    keys Up 6                  # the tab's first shirt
    sleep 1
    shot shop-own-race-try-on
    key Return                 # buy it
    sleep 1
    shot shop-buy-menu
    key Return
    sleep 1.5
    shot shop-bought
    echo "buy requests: $(sent 6)"
    keys Right $(( 3 - race ))   # past the last tab the keys go to the bag beside the shop
    sleep 0.5
    keys Down 8                # the shirt just bought is the bag's last row
    sleep 0.5
    key Return
    sleep 1
    shot bag-shirt-menu
    moves="$(sent -40)"
    key Return                 # wear it
    sleep 1.5
    shot shirt-worn
    echo "item moves sent: $moves before, $(sent -40) after"
    key F2                     # the shop closes: the character shows its own look, now with the new shirt
    sleep 1.5
    shot shop-closed
    key F1
    sleep 1.2
    key Right
    sleep 0.8
    shot bag-with-shirt
fi
for p in "${converting[@]}"; do wait "$p"; done
