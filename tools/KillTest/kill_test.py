#!/usr/bin/env python3
"""Hard-kill test: plays the game headless with the solver, kills it with SIGKILL at random moments, and checks
after each kill that every file of the data folder still parses and that no won level was lost beyond the one
being played when the kill came.

    /usr/bin/python3 tools/KillTest/kill_test.py --kills 120 [--seed 1] [--dll PATH] [--data-dir DIR]

Prints one line per kill and a summary (runs, levels won, kills, levels lost, files broken); exits with 1 when a
level was lost or a file was broken.
"""
import argparse
import glob
import json
import os
import random
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))


def build():
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Game"), "-c", "Release", "-v", "q", "-nologo"],
                   check=True, stdout=subprocess.DEVNULL)
    return os.path.join(ROOT, "src", "Game", "bin", "Release", "net10.0", "CanTumble.dll")


def stored_level(data):
    """The level of the saved record, or None when there is none yet; raises ValueError on a broken file."""
    path = os.path.join(data, "settings.json")
    if not os.path.exists(path):
        return None
    with open(path, encoding="utf-8") as f:
        settings = json.load(f)
    entry = settings.get("LocalData")
    if entry is None:
        return None
    record = json.loads(entry["v"])
    return int(record.get("level", 0))


def won_levels(data):
    """Every level the analytics file reports as won; raises ValueError on a line that is not JSON."""
    won = []
    for name in ("analytics.jsonl.1", "analytics.jsonl"):
        path = os.path.join(data, name)
        if not os.path.exists(path):
            continue
        with open(path, encoding="utf-8") as f:
            for line in f:
                event = json.loads(line)
                if event.get("name") == "game_success":
                    won.append(int(event["value1"]))
    return won


def broken_files(data):
    """Files that do not parse, and copies the game had to set aside as broken."""
    problems = []
    for path in glob.glob(os.path.join(data, "*.json")):
        try:
            with open(path, encoding="utf-8") as f:
                json.load(f)
        except ValueError as e:
            problems.append(f"{os.path.basename(path)}: {e}")
    for path in glob.glob(os.path.join(data, "*.broken*")):
        problems.append(f"{os.path.basename(path)}: set aside by the game as broken")
    return problems


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--kills", type=int, default=120)
    ap.add_argument("--seed", type=int, default=1)
    ap.add_argument("--dll", help="a built CanTumble.dll (default: build the Release one)")
    ap.add_argument("--data-dir", help="the data folder to play in (default: a fresh temporary one)")
    ap.add_argument("--min-wait", type=float, default=0.3, help="shortest life of a run before the kill, in seconds")
    ap.add_argument("--max-wait", type=float, default=4.0, help="longest life of a run before the kill, in seconds")
    a = ap.parse_args()
    rng = random.Random(a.seed)
    dll = a.dll or build()
    data = a.data_dir or tempfile.mkdtemp(prefix="ct-kill-")
    runs = kills = lost = 0
    broken = []
    seen = 0
    for k in range(a.kills):
        before = stored_level(data)
        proc = subprocess.Popen(["dotnet", dll, "--headless", "--autoplay", "--frames", "4000000", "--data-dir", data],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        runs += 1
        time.sleep(rng.uniform(a.min_wait, a.max_wait))
        if proc.poll() is None:
            proc.send_signal(signal.SIGKILL)
            kills += 1
        proc.wait()
        try:
            level = stored_level(data)
            won = won_levels(data)
        except (ValueError, KeyError) as e:
            broken.append(f"kill {k + 1}: {e}")
            print(f"kill {k + 1}: a file does not parse: {e}")
            continue
        problems = broken_files(data)
        for p in problems:
            if p not in broken:
                broken.append(p)
        # Won level N makes N + 1 the next level; the one level whose win was still being celebrated (its
        # reward screens or transition under way) may be played again, so the record must hold at least N.
        won_now = won[seen:]
        seen = len(won)
        best_now = max(won_now, default=None)
        lost_now = 0 if best_now is None else max(0, best_now - (level if level is not None else 0))
        lost += lost_now
        print(f"kill {k + 1}: record level {before} -> {level}, {len(won_now)} levels won in the run"
              f" (highest {best_now}), lost {lost_now}"
              + (f", broken: {problems}" if problems else ""))
    total_won = len(won_levels(data))
    print(f"kill test: {runs} runs, {total_won} levels won, {kills} kills, {lost} levels lost, {len(broken)} files broken"
          f" (data folder {data})")
    for b in broken:
        print("  broken: " + b)
    return 1 if lost or broken else 0


if __name__ == "__main__":
    sys.exit(main())
