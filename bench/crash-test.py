#!/usr/bin/env python3
"""Kills the game at random moments while it plays and saves, then starts it on the same folder.

Each round starts a headless hour of play with autoplay (it saves every 30 game seconds, some 30 times a wall
second), kills it with SIGKILL after a random delay, notes the newest complete save set on the disk, then starts
the game again and reads from its log which set it loaded. Prints how many rounds loaded the newest complete set,
an older complete set, a mix (files that do not match the set named), a new game, or failed.

usage: python3 bench/crash-test.py [ROUNDS] [FOLDER]
"""
import hashlib, json, os, random, re, signal, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
rounds = int(sys.argv[1]) if len(sys.argv) > 1 else 200
folder = sys.argv[2] if len(sys.argv) > 2 else tempfile.mkdtemp(prefix="masquerade-crash-")
os.makedirs(folder, exist_ok=True)

subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "--nologo", os.path.join(ROOT, "src/Masquerade.Desktop")],
               check=True, stdout=subprocess.DEVNULL)
game = ["dotnet", os.path.join(ROOT, "src/Masquerade.Desktop/bin/Release/net10.0/masquerade.dll"), "--data-dir", folder]


def complete(path):
    """The set number of the manifest in path when every file it names matches; else None."""
    try:
        with open(os.path.join(path, "saveset.json"), "rb") as f:
            manifest = json.load(f)
        for entry in manifest["files"]:
            with open(os.path.join(path, entry["name"]), "rb") as f:
                data = f.read()
            if len(data) != entry["length"] or hashlib.sha256(data).hexdigest() != entry["sha256"]:
                return None
        return manifest["sequence"]
    except (OSError, ValueError, KeyError):
        return None


def newest_complete():
    found = [complete(folder)]
    backups = os.path.join(folder, "backups")
    if os.path.isdir(backups):
        found += [complete(os.path.join(backups, d)) for d in os.listdir(backups) if d.isdigit()]
    found = [s for s in found if s is not None]
    return max(found) if found else None


def mid_save():
    """Whether the kill left an unfinished commit: temporary files or data-folder files of another set."""
    backups = os.path.join(folder, "backups")
    if any(n.endswith(".tmp") for n in os.listdir(folder)):
        return True
    if os.path.isdir(backups) and any(n.endswith(".tmp") for n in os.listdir(backups)):
        return True
    return os.path.exists(os.path.join(folder, "saveset.json")) and complete(folder) is None


subprocess.run(game + ["--headless", "--seconds", "120", "--autoplay"], check=True, stdout=subprocess.DEVNULL)
counts = {"newest complete set": 0, "older complete set": 0, "mix": 0, "new game": 0, "failed": 0}
killed_mid_save = 0
loaded_line = re.compile(r"Loaded the save set from (the data folder|backup (\d+)) \(set (\d+)\)\.")
started = time.time()
for i in range(rounds):
    run = subprocess.Popen(game + ["--headless", "--seconds", "3600", "--autoplay", "--seed", str(i)],
                           stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(random.uniform(0.3, 2.5))
    run.send_signal(signal.SIGKILL)
    run.wait()
    killed_mid_save += mid_save()
    newest = newest_complete()
    main_before = complete(folder)
    backups_before = {}
    if os.path.isdir(os.path.join(folder, "backups")):
        backups_before = {d: complete(os.path.join(folder, "backups", d)) for d in os.listdir(os.path.join(folder, "backups"))}
    check = subprocess.run(game + ["--headless", "--seconds", "0.05"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=60)
    with open(os.path.join(folder, "player.log"), encoding="utf-8", errors="replace") as f:
        log = f.read()
    match = loaded_line.search(log)
    if check.returncode != 0:
        outcome = "failed"
    elif match is None:
        outcome = "new game"
    else:
        sequence = int(match.group(3))
        # The set the game names must have been complete where it says it took it from.
        source = main_before if match.group(2) is None else backups_before.get(match.group(2))
        if source != sequence:
            outcome = "mix"
        else:
            outcome = "newest complete set" if sequence == newest else "older complete set"
    counts[outcome] += 1
    print(f"round {i + 1}: {outcome}" + (f" (set {match.group(3)}, newest {newest})" if match else ""), flush=True)

print(json.dumps({"rounds": rounds, "killedMidSave": killed_mid_save, **counts, "wallSeconds": round(time.time() - started, 1)}))
