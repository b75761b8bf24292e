# Helpers shared by the played scripts: pictures of the screen, where the player stands, the window's focus.
# Sourced after the script has set `out` (its picture folder, holding packets.log) and `root` (the repository).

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
# Where the player stands (map x), as its last position report or map entry in the packet log says.
myx() {
    python3 - "$out/packets.log" <<'PY'
import sys
x = -1
for line in open(sys.argv[1], encoding="utf-8", errors="replace"):
    f = line.split()
    if len(f) < 6 or f[-1].startswith("len="):
        continue
    try:
        b = bytes.fromhex(f[-1])
    except ValueError:
        continue
    if f[2] == "out" and f[3] == "cmd=-7" and len(b) >= 3:
        x = int.from_bytes(b[1:3], "big", signed=True)
    elif f[2] == "in" and f[3] == "cmd=-24" and len(b) > 8:
        at = 5 + 2 + int.from_bytes(b[5:7], "big") + 1
        x = int.from_bytes(b[at:at + 2], "big", signed=True)
print(x)
PY
}
focus() {
    # No window manager runs on the virtual display: give the game's window the keyboard focus directly.
    local w
    w="$(xdotool search --name 'Vân Du' 2>/dev/null | head -1 || true)"
    [[ -n "$w" ]] && xdotool windowfocus "$w" 2>/dev/null || true
    xdotool mousemove 640 360
}
