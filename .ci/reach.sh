#!/usr/bin/env bash
# CI: every shipped type of the kinds a player meets (components woken in a scene: board objects, popups, effects;
# graph tasks; tutorial steps) is put to work by some CI run, or is listed in .ci/reach-allowed.txt with its reason.
# Reads the reach reports under each DIR given (every bot run writes one, as does a run with --reach: a data folder
# or a folder of data folders), plus one short start of the game through its menu, recorded with --reach.
set -euo pipefail
cd "$(dirname "$0")/.."
dir=${1:?usage: .ci/reach.sh DIR [DIR...]}
menu="$dir/reach-menu"
rm -rf "$menu"
timeout 120 dotnet run --project src/Brimlow.Desktop --no-build -- --headless --frames 600 --reach --data-dir "$menu" >/dev/null
python3 - .ci/reach-allowed.txt "$@" <<'PY'
import glob, json, os, sys
allowed_path, roots = sys.argv[1], sys.argv[2:]
reports = sorted({p for root in roots for p in glob.glob(os.path.join(root, "*", "play-stats", "reach.json")) + glob.glob(os.path.join(root, "play-stats", "reach.json"))})
if not reports: sys.exit(f"reach: no reach report under {' '.join(roots)}")
made, shipped = set(), set()
for path in reports:
    try:
        r = json.load(open(path))
    except Exception as e:
        sys.exit(f"reach: {path} does not read back: {e}")
    made.update(r["Made"]); shipped.update(r["Shipped"])
allowed = {}
for n, line in enumerate(open(allowed_path), 1):
    line = line.strip()
    if not line or line.startswith("#"): continue
    name, _, reason = line.partition(" ")
    if not reason.strip(): sys.exit(f"reach: {allowed_path}:{n}: {name} is listed without a reason")
    allowed[name] = reason.strip()
missing = sorted(shipped - made - allowed.keys())
gone = sorted(allowed.keys() - shipped)
met = sorted(allowed.keys() & made)
if met: print("reach: listed but now met in play (drop them from the list): " + ", ".join(met))
if gone: sys.exit("reach: listed types the game no longer ships:\n" + "\n".join(gone))
if missing: sys.exit("reach: shipped types no CI run put to work (use them where they act, or list them with a reason):\n" + "\n".join(missing))
print(f"reach: {len(made & shipped)} of {len(shipped)} shipped types met in {len(reports)} runs; {len(shipped - made)} listed with reasons")
PY
