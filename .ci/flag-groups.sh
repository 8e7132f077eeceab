#!/usr/bin/env bash
# CI: the bot plays every shipped level once, in one process, with each group of feature flags that ship off switched
# on in turn through the data folder's remote-config.json (alternatives that exclude each other in separate runs). A
# run fails on any error in its log, a stuck play or a failed exit. Expects the solution built (Debug).
set -euo pipefail
cd "$(dirname "$0")/.."

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The data folder of a short first start, which must log no error.
timeout 120 dotnet run --project src/Brimlow.Desktop --no-build -- --headless --frames 3 --data-dir "$work/base" >/dev/null
if grep -q "ERROR" "$work/base/brimlow.log" 2>/dev/null; then
  echo "flag groups: a first start logged errors:"; grep "ERROR" "$work/base/brimlow.log"; exit 1
fi

# NAME FLAG=VALUE...: one group per line.
cat >"$work/groups" <<'GROUPS'
difficulty-alternative DYNAMIC_DIFFICULTY_ALTERNATIVE=true
charger-alternative-spawn CHARGER_SYSTEM_V2_ALTERNATIVE_SPAWN=true CHARGER_SYSTEM_INPUT_LOCK=true
backpack-a ADVENTURE_BACKPACK_VARIANT_A_FEATURE=true
backpack-b ADVENTURE_BACKPACK_VARIANT_B_FEATURE=true
backpack-c ADVENTURE_BACKPACK_VARIANT_C_FEATURE=true
board MultipleSandFeature=true BOMB_EXPLOSION_BLOCK_MOVEMENT_FEATURE=true SUPER_PROPELLER_PLUS_GRID_DAMAGE_FEATURE=true DISABLE_MOVEMENT_WHILE_PROPELLER_FLIES=true
collect YELLOW_ONLY_LINK=true DISABLE_OBJECTIVE_CHIP_COLLECT=true DISABLE_MISSON_COLLECT_ON_REPLACING_CHIPS=true
square-area MATCH_ADD_CHECK_ADJACENT_OBJECTS=false MATCH_ADD_CHECK_SQUARE_AREA_OBJECTS=true
background BACKGROUND_GAMEPLAY_SPINE_PLAY_ANIMATION_FEATURE=true BACKGROUND_INITIAL_SCENE_PLAY_ANIMATION_FEATURE=true BACKGROUND_INITIAL_SCENE_PAUSE_FEATURE=true BACKGROUND_MAINMENU_SCENE_PAUSE_FEATURE=true BACKGROUND_GAME_SCENE_PAUSE_FEATURE=true
GROUPS

# flag_group NAME FLAG=VALUE...: the run of one group in its own copy of the data folder.
flag_group() {
  local name=$1 dir="$work/$1"
  shift
  cp -r "$work/base" "$dir"
  python3 - "$dir/remote-config.json" "$@" <<'PY'
import json, sys
json.dump(dict(arg.split("=", 1) for arg in sys.argv[2:]), open(sys.argv[1], "w"), indent=1)
PY
  if ! timeout 900 dotnet run --project src/Brimlow.Desktop --no-build -- --headless --bot --plays 1 --seed 1 \
      --data-dir "$dir" >"$dir/run.out" 2>&1; then
    echo "flag groups: $name failed:"; tail -20 "$dir/run.out"; grep "ERROR" "$dir/brimlow.log" 2>/dev/null | head -20; return 1
  fi
  if [ -s "$dir/brimlow.log" ] && grep -q "ERROR" "$dir/brimlow.log"; then
    echo "flag groups: $name logged errors:"; grep "ERROR" "$dir/brimlow.log" | head -20; return 1
  fi
  echo "flag groups: $name ($*): $(tail -1 "$dir/run.out")"
}
export -f flag_group
export work
xargs -P 8 -L 1 bash -c 'flag_group "$@"' _ <"$work/groups"
echo "flag groups: every group played every level with a clean log"
