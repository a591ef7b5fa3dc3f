#!/usr/bin/env bash
# Prepares a data folder whose saved game stands in a boss fight with nine minions fighting: twelve platforms,
# twelve masks of levels 4 to 15 (the nine strongest in the fight), a boss too strong to fall soon.
# Usage: bench/boss-save.sh DIR
set -euo pipefail
cd "$(dirname "$0")/.."
dir=${1:?usage: bench/boss-save.sh DIR}
mkdir -p "$dir"
rm -f "$dir"/*.json

# A second of play past the tutorial (during it nothing is saved) writes a complete save in this build's format;
# the fight is then written into it.
dotnet run --project src/Masquerade.Desktop -c Release -- --headless --seconds 1 --seed 1 --skip-tutorial --data-dir "$dir" >/dev/null

python3 - "$dir/gamedata.json" <<'PY'
import json, sys
path = sys.argv[1]
with open(path, encoding="utf-8") as f:
    save = json.load(f)
levels = list(range(15, 3, -1))
save.update({
    "goldCurrent": "250000000",
    "gameLevelCurrent": 5, "stageAmount": 7, "stageCurrent": 7, "boss": True, "bossSummoned": False,
    "bossHealth": "900000000000", "cachedHealth": "40000000", "enemyHealth": "900000000000",
    "enemyHealthCurrent": "900000000000",
    "mergePlatformAmount": 12, "maxMergeLevel": levels[0], "firstTime": True,
    "tutorial": False, "tutorialFirst": False, "tutorialSecond": False,
    "soulKeeperTutorialEnded": True, "dragonflyTutorialEnded": True, "whipTutorialEnded": True,
    "boost2xTutorialEnded": True, "pigTutorialEnded": True, "sacrificeTutorialEnded": True, "mapTutorialEnded": True,
    "mergeUnitList": [{"level": l, "index": i, "areaIndex": i} for i, l in enumerate(levels)],
    "activeMinionList": [{"level": l, "index": i, "areaIndex": i} for i, l in enumerate(levels[:9])],
    "mergeBoxList": [], "boxQueue": [], "goldenBoxQueue": [],
    "whipOption": 0,
    # Today's daily card is claimed and nothing was earned away, so no window covers the fight.
    "dailyLoginCount": 1, "receivedDailyRewards": [1, 0, 0, 0, 0, 0, 0], "playerDamagePerSecondWoBoost": "0",
})
with open(path, "w", encoding="utf-8") as f:
    json.dump(save, f, ensure_ascii=False, indent=2)
PY
# The edited file no longer matches the save set's manifest; without the manifest and the backups it loads as it is.
rm -rf "$dir/saveset.json" "$dir/backups"
echo "$dir: a boss fight with nine minions"
