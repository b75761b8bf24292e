#!/usr/bin/env bash
# Talking as a player sees it: an empty data folder, the real window under a virtual display, keys sent with
# xdotool. Enter opens the chat box on the game screen; a line typed with ready-made Vietnamese letters is said
# on the map and shows as a bubble; the Vietnamese typing switch is turned on and a line typed as plain keys
# ("Tieengs Vieetj") is composed while typing; a word of a typed line is chosen by dragging the mouse over it
# and typed over; Tab sends a line to the world channel; Esc closes the box without sending. Then the village
# chief's menus: a sub-menu, the gift code typed into the server's text box, the server's form refused while a
# field is empty and then filled (Tab and the next field's digits sent at once, within one frame), and a big
# message with its link button. A picture of the screen is saved after every step; keep OUT_DIR outside the
# repository.
#
#   scripts/talk-xdotool.sh [OUT_DIR]
#
# Needs Xvfb and xdotool; pictures are taken with ImageMagick's import, or with xwd where import is missing.
set -euo pipefail
export LC_ALL=C.UTF-8

out="${1:-talk-shots}"
root="$(cd "$(dirname "$0")/.." && pwd)"
data="$out/data"
display=":$((110 + RANDOM % 9))"
rm -rf "$data"
mkdir -p "$out" "$data"

# The ready-made accented letters the script types. xdotool would lend a spare key to each letter the keyboard
# map lacks, for one press only, and the window may read the press after the key was taken back; so the letters
# get keys of their own in the virtual display's keyboard map before the game starts.
unicode_line="Xin chào cả nhà, tôi là người mới!"
world_line="Chào thế giới"
give_keys() {
    xkbcomp -xkb "$DISPLAY" "$out/keymap.xkb" 2>/dev/null
    python3 - "$out/keymap.xkb" "$unicode_line$world_line" <<'PY'
import re, sys
path, text = sys.argv[1], sys.argv[2]
s = open(path, encoding="utf-8").read()
codes = s[s.index("xkb_keycodes"):s.index("xkb_types")]
symbols_at = s.index("xkb_symbols")
used = set(re.findall(r"key <([A-Za-z0-9+-]+)>", s[symbols_at:]))
free = [n for n, c in re.findall(r"<(I\d+)>\s*=\s*(\d+);", codes) if n not in used and int(c) <= 255]
letters = sorted({ch for ch in text if ord(ch) > 127})
if len(letters) > len(free):
    sys.exit("not enough spare keys for " + "".join(letters))
# Latin-1 letters have keysyms of their own code; the others take the Unicode keysym range.
sym = lambda ch: "0x%x" % ord(ch) if ord(ch) < 0x100 else "U%04X" % ord(ch)
lines = "".join("    key <%s> { [ %s ] };\n" % (k, sym(ch)) for k, ch in zip(free, letters))
end = s.index("\n};", symbols_at) + 1   # the end of the symbols section
open(path, "w", encoding="utf-8").write(s[:end] + lines + s[end:])
PY
    xkbcomp "$out/keymap.xkb" "$DISPLAY" 2>/dev/null
}

Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
export DISPLAY="$display"
cleanup() {
    [[ -n "${game:-}" ]] && kill "$game" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
sleep 1
give_keys

dotnet build "$root/src/VanDu.Desktop" -v quiet -nologo >/dev/null
dotnet run --no-build --project "$root/src/VanDu.Desktop" -- --data-dir "$data" --quit-after 300 \
    --packet-log "$out/packets.log" >/dev/null 2>&1 &
game=$!

source "$root/scripts/xdo-common.sh"
# Where the chat field's line lies on the virtual screen, and the ends of the word "ngay" in "hen gap ngay mai",
# in screen pixels as measured on this script's pictures (the window opens at its default size and place).
field_y=556
word_from=497
word_to=529
key() { xdotool key --delay 120 "$@"; }
say() { xdotool type --delay 140 -- "$1"; }

hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }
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
    before="$(grep -c " in cmd=-24 " "$out/packets.log" 2>/dev/null || true)"
    xdotool keydown "$1"
    for _ in $(seq 1 $(( $2 * 5 ))); do
        sleep 0.2
        (( $(grep -c " in cmd=-24 " "$out/packets.log" 2>/dev/null || echo 0) > before )) && break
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
# Chooses entry $1 of the open NPC menu with the keyboard: Left from the first entry (or from none) wraps to
# the last, so count - index presses reach any entry.
choose() {
    local n
    n="$(menu_count)"
    for _ in $(seq 1 $(( n - $1 ))); do key Left; sleep 0.2; done
    key Return
}
# How many requests of a command the client has sent so far (the packet log has one line per frame).
sent() { grep -c " out cmd=$1 " "$out/packets.log" 2>/dev/null || true; }

sleep 6
focus
key Return                     # the first server: the world on this machine
sleep 4
key Return                     # accept the download
sleep 8
key Return                     # quick play as a new guest
sleep 4
xdotool type --delay 80 "talk$((RANDOM % 900 + 100))"
key Return                     # create
sleep 4
key Return                     # play the new character
sleep 5
shot home-map

key Return                     # nothing in front of the player: Enter opens the chat box
sleep 0.5
shot chat-opened-by-enter
say "$unicode_line"           # ready-made Vietnamese letters
sleep 0.3
shot unicode-typed
key Return                     # said on the map: the server echoes it back as a bubble over the player
sleep 1
shot unicode-bubble
echo "map chat requests: $(sent 44)"

key Return
sleep 0.3
say "gtv"                      # the chat box's own switch: Vietnamese typing on (the info line says so)
key Return
sleep 1
shot typing-switched-on
key Return
sleep 0.3
say "Tieengs Vieetj ddaay, chuaf ddeepj quas"   # plain keys, composed while typing
sleep 0.3
shot composed-typed
key Return
sleep 1
shot composed-bubble

key Return
sleep 0.3
say "hen gap ngay mai"
sleep 0.3
# "ngay" chosen with the mouse: pressed before its first letter, dragged past its last, then typed over.
xdotool mousemove "$word_from" "$field_y" mousedown 1 sleep 0.2 mousemove "$word_to" "$field_y" sleep 0.2 mouseup 1
sleep 0.3
shot word-selected
say "toi"
sleep 0.3
shot word-replaced
key Escape
sleep 0.5

key Return
sleep 0.3
key Tab                        # the world channel
say "$world_line"
sleep 0.3
shot world-typed
key Return
sleep 0.8
shot world-line
echo "world chat requests: $(sent -71)"

key Return
sleep 0.3
say "khong gui"
sleep 0.3
shot before-escape
key Escape                     # closes the box; nothing is sent
sleep 0.8
shot after-escape
echo "map chat requests after Esc: $(sent 44)"

walk_out Right 8               # out of the house into the village
sleep 3
shot village
walk_to 430                    # up to the village chief, who stands at x 400
sleep 1
key Return                     # the fire key talks to the NPC in front of the player
sleep 2
shot chief-menu
choose 2                       # "Dịch vụ": a sub-menu the server sends as the next menu
sleep 2
shot services-menu
choose 0                       # "Nhập mã quà tặng": the server's text box
sleep 2
shot gift-code-box
xdotool type --delay 90 "VANDU2027"
key Return                     # "Đồng ý"
sleep 0.8
shot gift-code-answered        # the bag holds the gift and the information line says so
echo "text box answers: $(sent 88)"

key Return
sleep 2
choose 2
sleep 2
choose 1                       # "Gửi vàng": the server's form of two fields
sleep 2
shot coin-form
key Return                     # OK with the fields empty: refused on the client
sleep 1
shot coin-form-refused
key Return                     # the notice's OK
sleep 0.5
key F1                         # "Đóng": back to the game, nothing sent
sleep 1
shot coin-form-closed
echo "form answers after Đóng: $(sent -125)"

key Return
sleep 2
choose 2
sleep 2
choose 1                       # the form again
sleep 2
xdotool type --delay 90 "KhongAi"
xdotool key --delay 0 Tab type --delay 0 "50"   # Tab and the digits within one frame: the digits go to the second field
sleep 0.5
shot coin-form-filled
key Return                     # OK: both texts go to the server, which answers that nobody of that name is online
sleep 1
shot coin-form-sent
echo "form answers: $(sent -125)"

key Return
sleep 2
choose 2
sleep 2
choose 2                       # "Tin tức": a big message with a link button
sleep 2
shot big-message
for p in "${converting[@]}"; do wait "$p"; done
