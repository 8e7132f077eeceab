#!/usr/bin/env bash
# CI: the meta game driven by the pointer in one window run. A data folder is prepared at level 12 with coins and a
# daily gift due; the game (debug input on) logs its popup stack and the buttons a tap would reach ("Popup dump"),
# and xdotool taps through: the daily gift, the store with a purchase cancelled and one confirmed (left with Esc),
# level 12 won through the debug panel, the lucky wheel it brings and the golden wheel after it, whose purchase is
# cancelled and then confirmed, and the next level started from the menu. Level 12's start popup teaches the
# traveller's kit first. Screenshots are checked for the popup on top; nothing may be logged as an error.
# Usage: .ci/meta-flow.sh WORKDIR (run under a virtual display; needs xdotool, imagemagick's import, python3).
set -euo pipefail
cd "$(dirname "$0")/.."
dir=${1:?work folder}
for tool in xdotool import; do
  command -v "$tool" >/dev/null 2>&1 && continue
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq && apt-get install -y -qq xdotool imagemagick >/dev/null
  break
done
mkdir -p "$dir/base" "$dir/data" "$dir/shots"
timeout 120 dotnet run --project src/Brimlow.Desktop --no-build -- --headless --frames 3 --data-dir "$dir/base" >/dev/null
python3 - "$dir/base/settings.json" "$dir/data/settings.json" <<'PY'
import json, sys
d = json.load(open(sys.argv[1]))
save = json.loads(d["values"]["saveData"]["value"])
for e in save["SaveDatasForFiles"]:
    data = json.loads(e["Data"])
    kind = e["SaveDataType"].rsplit(".", 1)[-1]
    if kind == "PD_Level": data.update(CurrentLevel=12, LastPlayedLevel=11)
    if kind == "PD_Coin": data["Amount"] = 500
    if kind == "PD_DailyGift":
        # Given two days ago: due again at the first menu.
        data["LastClaimedUNIXTime"] -= 2 * 86400
        data["StartedUNIXTime"] -= 2 * 86400
    e["Data"] = json.dumps(data)
d["values"]["saveData"]["value"] = json.dumps(save)
json.dump(d, open(sys.argv[2], "w"))
PY

dotnet run --project src/Brimlow.Desktop --no-build -- --debug --verbose --reach --data-dir "$dir/data" >"$dir/out.txt" 2>&1 &
pid=$!
rc=0
python3 - "$dir/out.txt" "$dir/shots" <<'PY' || rc=$?
import json, os, struct, subprocess, sys, time, zlib
out, shots = sys.argv[1], sys.argv[2]
start = time.time()
def say(*a): print(f"meta [{time.time() - start:5.1f}s]", *a, flush=True)

def dumps():
    try: lines = open(out, errors="replace").read().splitlines()
    except OSError: return []
    return [json.loads(l.split("Popup dump: ", 1)[1]) for l in lines if "Popup dump: " in l]
def latest():
    d = dumps()
    return d[-1] if d else None
def wait(pred, what, timeout=30):
    end = time.time() + timeout
    while time.time() < end:
        d = latest()
        if d is not None and pred(d): return d
        time.sleep(0.25)
    sys.exit(f"meta: {what} never came; the last popup dump: {json.dumps(latest())}")
def top(d): return d["stack"][-1] if d["stack"] else None
def find(d, name, popup=None, parent=None):
    return next((b for b in d["buttons"] if b["name"] == name and popup in (None, b["popup"]) and parent in (None, b["parent"])), None)

def xdo(*args): return subprocess.run(["xdotool", *args], capture_output=True, text=True).stdout
wid = ""
for _ in range(120):
    wid = xdo("search", "--onlyvisible", "--name", "Brimlow").split()
    if wid: wid = wid[0]; break
    time.sleep(0.5)
if not wid: sys.exit("meta: no game window")
geometry = xdo("getwindowgeometry", wid)
left, upper = (int(v) for v in geometry.split("Position: ")[1].split()[0].split(","))
height = int(geometry.split("Geometry: ")[1].split("x")[1].split()[0])
def window_point(b): return int(b["sx"]), height - int(b["sy"])

def tap(name, popup=None, parent=None, timeout=30):
    what = f"the button {name} of {popup or parent or 'the screen'}"
    end = time.time() + timeout
    while True:
        d = wait(lambda d: find(d, name, popup, parent) is not None, what, max(1, end - time.time()))
        # Only once the screen stands still: a button sliding in is not where the last dump saw it.
        seen = len(dumps())
        time.sleep(0.5)
        if len(dumps()) == seen: break
        if time.time() > end: sys.exit(f"meta: {what} never stood still")
    x, y = window_point(find(d, name, popup, parent))
    say("tap", name, "of", popup or parent or "the screen", "over", top(d))
    xdo("mousemove", "--window", wid, str(x), str(y)); time.sleep(0.15)
    xdo("mousedown", "1"); time.sleep(0.08); xdo("mouseup", "1"); time.sleep(0.4)

def shot(name):
    path = os.path.join(shots, name + ".png")
    subprocess.run(["import", "-window", "root", path], check=True)
    return path

def pixels(path):
    data = open(path, "rb").read()
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR": w, h, _, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT": idat += body
        pos += 12 + length
    bpp = {6: 4, 2: 3}[ctype]
    raw, stride, prev, rows = zlib.decompress(idat), w * bpp, bytearray(w * bpp), []
    for y in range(h):
        f = raw[y * (stride + 1)]
        row = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = row[i - bpp] if i >= bpp else 0
            b = prev[i]; c = prev[i - bpp] if i >= bpp else 0
            if f == 1: row[i] = (row[i] + a) & 255
            elif f == 2: row[i] = (row[i] + b) & 255
            elif f == 3: row[i] = (row[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(row)); prev = row
    return lambda x, y: tuple(rows[y][x * bpp:x * bpp + 3])

def check_question_on_top(name, over):
    """The purchase question is the top of the stack, only its buttons take taps, and its Buy and Cancel show."""
    d = wait(lambda d: top(d) == "UIPopup_Purchase" and find(d, "CancelButton", "UIPopup_Purchase"), f"the purchase question over {over}")
    time.sleep(1.2)
    d = latest()
    if d["stack"][-2:] != [over, "UIPopup_Purchase"]: sys.exit(f"meta: the stack is {d['stack']}, not the question over {over}")
    others = [b["name"] for b in d["buttons"] if b["popup"] not in ("UIPopup_Purchase",) and b["parent"] != "DebugPanel"]
    if others: sys.exit(f"meta: under the purchase question, {others} still take taps")
    pixel = pixels(shot(name))
    for button, colour in (("BuyButton", (0x37, 0xB2, 0x4D)), ("CancelButton", (0xF0, 0x3E, 0x3E))):
        x, y = window_point(find(d, button, "UIPopup_Purchase"))
        got = pixel(left + x, upper + y - 30)
        if sum(abs(g - c) for g, c in zip(got, colour)) > 90: sys.exit(f"meta: {name}: the {button} shows {got}, not its colour {colour}")
    say(name, ": the purchase question is on top of", over)

# The first menu: the missions' introduction points at their bar; its trail is closed again.
wait(lambda d: d["buttons"], "the menu", 120)
time.sleep(2)
if top(latest()) == "UIPopup_ProgressiveMission_Intro":
    tap("ProgressiveMissionBar")
    tap("CloseButton", "UIPopupTreasureTrailController")

# The daily gift: a ticket, then its claim.
tap("DailyGiftButton")
wait(lambda d: top(d) == "UIPopup_DailyGift", "the daily gift")
time.sleep(1)
tap("Body", "UIPopup_DailyGift")
tap("ClaimButton", "UIPopup_DailyGift")
wait(lambda d: not d["stack"], "the menu after the daily gift")
shot("daily-gift-claimed")

# The store: a purchase cancelled, then one confirmed.
tap("ShopButton")
tap("BuyButton", "UIPopup_Store", "Card.brimlow.coins.1000")
check_question_on_top("store-question", "UIPopup_Store")
tap("CancelButton", "UIPopup_Purchase")
wait(lambda d: top(d) == "UIPopup_Store" and find(d, "BuyButton", "UIPopup_Store"), "the store after the cancel")
tap("BuyButton", "UIPopup_Store", "Card.brimlow.coins.1000")
check_question_on_top("store-question-2", "UIPopup_Store")
tap("BuyButton", "UIPopup_Purchase")
wait(lambda d: top(d) == "UIPopup_Store" and find(d, "CloseButton", "UIPopup_Store"), "the store after the purchase", 20)
shot("store-bought")
# Esc leaves the top popup as its close control does.
xdo("keydown", "--window", wid, "Escape"); time.sleep(0.15); xdo("keyup", "--window", wid, "Escape")
wait(lambda d: not d["stack"], "the menu after Esc on the store", 10)

# Level 12, won through the debug panel; its start popup first teaches the traveller's kit.
tap("LevelButton")
tap("Continue", parent="Panel", timeout=20)
tap("PlayButton", timeout=20)
wait(lambda d: find(d, "GearButton") is not None, "the level", 60)
time.sleep(2)
tap("DebugButton")
for _ in range(12):
    time.sleep(0.6)
    if find(latest(), "Run", parent="WinGame"): break
    tap("Following", parent="Options")
tap("Run", parent="WinGame")
tap("DebugButton")
tap("TapToSkip", "UIPopup_LevelWinBombs", timeout=30)
d = wait(lambda d: any(b["name"] == "ContinueButton" for b in d["buttons"]), "the level's end", 40)
shot("level-won")
tap("ContinueButton")

# Back at the menu the area's prize is the lucky wheel; its claim opens the golden wheel.
wait(lambda d: top(d) == "UIPopup_WheelOfFortuneLucky", "the lucky wheel", 60)
tap("MainButton", "UIPopup_WheelOfFortuneLucky", timeout=20)
wait(lambda d: not find(d, "MainButton", "UIPopup_WheelOfFortuneLucky"), "the lucky wheel's spin")
time.sleep(1)
tap("MainButton", "UIPopup_WheelOfFortuneLucky", timeout=20)
wait(lambda d: top(d) == "UIPopup_WheelOfFortuneGolden", "the golden wheel", 20)
time.sleep(1.5)
shot("golden-wheel")
tap("MainButton", "UIPopup_WheelOfFortuneGolden")
check_question_on_top("golden-question", "UIPopup_WheelOfFortuneGolden")
tap("CancelButton", "UIPopup_Purchase")
wait(lambda d: top(d) == "UIPopup_WheelOfFortuneGolden" and find(d, "MainButton", "UIPopup_WheelOfFortuneGolden"), "the golden wheel after the cancel")
tap("MainButton", "UIPopup_WheelOfFortuneGolden")
check_question_on_top("golden-question-2", "UIPopup_WheelOfFortuneGolden")
tap("BuyButton", "UIPopup_Purchase")
# Bought: the wheel spins, shows what it gave and takes the claim.
wait(lambda d: top(d) == "UIPopup_WheelOfFortuneGolden" and find(d, "MainButton", "UIPopup_WheelOfFortuneGolden"), "the golden wheel's claim", 20)
time.sleep(1)
shot("golden-spun")
tap("MainButton", "UIPopup_WheelOfFortuneGolden")
wait(lambda d: not d["stack"] and find(d, "LevelButton"), "the menu after the golden wheel", 20)
shot("menu-after-wheels")

# The menu's arrival goes on after the wheels: the free booster of level 13 is claimed.
end = time.time() + 8
while time.time() < end:
    d = latest()
    if top(d) and top(d).startswith("UIPopup_BoosterGift") and find(d, "ClaimButton", top(d)):
        time.sleep(0.8)
        tap("ClaimButton", top(d))
        wait(lambda d: not d["stack"], "the menu after the free booster", 20)
        break
    time.sleep(0.3)
time.sleep(1)

# The next level, started from the menu: a level switch through the menu.
tap("LevelButton")
tap("PlayButton", timeout=20)
# Level 13 opens with the arrow's tutorial, which leaves only the arrow's button to tap.
wait(lambda d: find(d, "GearButton") is not None or find(d, "ArrowButton", parent="BoosterButtons") is not None, "the next level", 60)
time.sleep(3)
shot("next-level")
say("the meta flow went through")
PY
kill -TERM "$pid" 2>/dev/null || true
wait "$pid" || true
[ "$rc" = 0 ] || { echo "meta: the flow failed; the game's output:"; tail -40 "$dir/out.txt"; exit 1; }

python3 - "$dir" <<'PY'
import json, os, sys
d = sys.argv[1]
log = os.path.join(d, "data", "brimlow.log")
lines = open(log, errors="replace").read().splitlines() if os.path.exists(log) else []
errors = [l for l in lines if "ERROR" in l]
if errors: sys.exit("meta: the run logged errors:\n" + "\n".join(errors))
save = json.loads(json.load(open(os.path.join(d, "data", "settings.json")))["values"]["saveData"]["value"])
coins = next(json.loads(e["Data"])["Amount"] for e in save["SaveDatasForFiles"] if e["SaveDataType"].endswith(".PD_Coin"))
# 500 to start, 1000 bought, the level's prize and the gifts on top.
if coins < 1500: sys.exit(f"meta: {coins} coins after buying 1000")
print(f"meta: the meta flow went through by pointer, {coins} coins at the end, no error logged")
PY
