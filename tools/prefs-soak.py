#!/usr/bin/env python3
"""Kills Level1 runs at random moments and checks what the saved progress holds afterwards.

Each run flies Level1 headless with the autopilot on a prepared data folder (no frame limit) and is killed
with SIGKILL at a random moment before, during or after the completion. Afterwards prefs.json must parse and
hold either a state without the completion (nothing of the completion's writes in it) or the whole
completed state; every kill later than one second after the completion must hold the completion. Then a
few runs are stopped with SIGTERM after the completion, which must exit cleanly with it saved.

The completion's moment comes from the run's own log (zephorra.log, UTC times): the aircraft lands
("landSafely"), the completion writes its keys 1.4 s of game time later, the completed panel is logged 2 s
of game time after that. The script reports the late kills against the estimated moment (interpolated
between the two lines) and against the panel line (which is later than the completion by 2 s of game time).

usage: tools/prefs-soak.py [--kills 300] [--terms 20] [--workers 2] [--game PATH]
"""
import argparse
import concurrent.futures
import datetime
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

LANDED = "landSafely"
PANEL = "游戏成功/失败"
LAND_TO_COMPLETION, COMPLETION_TO_PANEL = 1.4, 2.0   # game seconds, from the level's own timers
PREPARED = {"Demo": 1, "TOTURIAL": 1, "health_Index": 100000, "level_Unlocked": 1, "level_played": 0, "p_Cash": 500}


def prepare():
    folder = tempfile.mkdtemp(prefix="zephorra-soak-")
    with open(os.path.join(folder, "prefs.json"), "w") as f:
        json.dump(PREPARED, f)
    return folder


def launch(game, folder, extra=()):
    return subprocess.Popen([game, "--headless", "--scene", "2", "--autopilot", "--data-dir", folder, *extra],
                            stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, env={**os.environ, "XDG_DATA_HOME": folder})


def log_times(folder):
    """UTC seconds of the landing and panel lines (None when not reached)."""
    times = {}
    try:
        with open(os.path.join(folder, "zephorra.log"), encoding="utf-8") as f:
            for line in f:
                stamp, _, text = line.rstrip("\n").partition(" ")
                for key in (LANDED, PANEL):
                    if text == key and key not in times:
                        times[key] = datetime.datetime.strptime(stamp, "%Y-%m-%dT%H:%M:%S.%fZ").replace(
                            tzinfo=datetime.timezone.utc).timestamp()
    except FileNotFoundError:
        pass
    return times.get(LANDED), times.get(PANEL)


def read_state(folder):
    try:
        with open(os.path.join(folder, "prefs.json"), "rb") as f:
            return json.loads(f.read().decode("utf-8")), None
    except Exception as e:   # noqa: BLE001 - any failure to read it back is the finding
        return None, repr(e)


def reference(game):
    """The completed state, and the wall time from start to the panel line, from one full run."""
    folder = prepare()
    start = time.time()
    p = launch(game, folder)
    while log_times(folder)[1] is None:
        if p.poll() is not None or time.time() - start > 120:
            sys.exit("the reference run never completed Level1: " + p.stderr.read().decode())
        time.sleep(0.02)
    panel_after = log_times(folder)[1] - start
    time.sleep(1.5)
    p.send_signal(signal.SIGTERM)
    p.wait(30)
    state, error = read_state(folder)
    shutil.rmtree(folder)
    if error or state.get("level_Unlocked") != 2:
        sys.exit(f"the reference run did not save the completion: {state} {error}")
    return state, panel_after


def kill_once(game, delay, completed):
    folder = prepare()
    p = launch(game, folder)
    time.sleep(delay)
    killed_at = time.time()
    p.send_signal(signal.SIGKILL)
    p.wait(30)
    landed, panel = log_times(folder)
    state, error = read_state(folder)
    leftovers = [n for n in os.listdir(folder) if n.endswith("tmp") or ".corrupt-" in n]
    shutil.rmtree(folder)
    if landed is not None and panel is not None:
        completion = landed + (panel - landed) * LAND_TO_COMPLETION / (LAND_TO_COMPLETION + COMPLETION_TO_PANEL)
    else:
        completion = None
    if error:
        kind = "unparseable"
    elif state == completed:
        kind = "completed"
    elif state.get("level_Unlocked", 1) == 1 and state.get("p_Cash") == PREPARED["p_Cash"]:
        kind = "old"
    else:
        kind = "mixed"   # some of the completion's writes without the others
    return dict(delay=delay, kind=kind, error=error, state=state, leftovers=leftovers,
                after_completion=None if completion is None else killed_at - completion,
                after_panel=None if panel is None else killed_at - panel)


def term_once(game, wait):
    folder = prepare()
    p = launch(game, folder)
    start = time.time()
    while log_times(folder)[1] is None and time.time() - start < 120 and p.poll() is None:
        time.sleep(0.02)
    time.sleep(wait)
    p.send_signal(signal.SIGTERM)
    code = p.wait(30)
    err = p.stderr.read().decode()
    state, error = read_state(folder)
    shutil.rmtree(folder)
    return dict(code=code, completed=state is not None and state.get("level_Unlocked") == 2, error=error, stderr=err)


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--kills", type=int, default=300)
    parser.add_argument("--terms", type=int, default=20)
    parser.add_argument("--workers", type=int, default=2)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--game", default=os.path.join(here, "..", "src", "Zephorra", "bin", "Release", "net10.0", "zephorra"))
    args = parser.parse_args()
    rng = random.Random(args.seed)

    completed, panel_after = reference(args.game)
    print(f"reference run: completed panel {panel_after:.2f} s after start; completed state {json.dumps(completed, sort_keys=True)}")
    # From the start of the flight to 2.5 s past the panel: before, during and after the completion.
    delays = [rng.uniform(0.2, panel_after + 2.5) for _ in range(args.kills)]
    with concurrent.futures.ThreadPoolExecutor(args.workers) as pool:
        results = list(pool.map(lambda d: kill_once(args.game, d, completed), delays))

    kinds = {k: sum(r["kind"] == k for r in results) for k in ("old", "completed", "mixed", "unparseable")}
    late = [r for r in results if r["after_completion"] is not None and r["after_completion"] > 1.0]
    late_panel = [r for r in results if r["after_panel"] is not None and r["after_panel"] > 1.0]
    late_lost = [r for r in late if r["kind"] != "completed"]
    after = [r for r in results if r["after_completion"] is not None and 0 < r["after_completion"] <= 1.0]
    print(f"SIGKILL runs: {len(results)}: {kinds}")
    print(f"  killed within 1 s after the completion: {len(after)}, holding it: {sum(r['kind'] == 'completed' for r in after)}")
    print(f"  killed more than 1 s after the completion (estimated): {len(late)}, holding it: {len(late) - len(late_lost)}")
    print(f"  killed more than 1 s after the completed panel line: {len(late_panel)}, holding it: {sum(r['kind'] == 'completed' for r in late_panel)}")
    temporaries = sum(n.endswith("tmp") for r in results for n in r["leftovers"])
    print(f"  temporary files left by a kill in the middle of a write (the next start removes them): {temporaries}")
    print(f"  damaged files set aside: {sum(len(r['leftovers']) for r in results) - temporaries}")
    for r in results:
        if r["kind"] in ("mixed", "unparseable") or r in late_lost:
            print("  FAULT", json.dumps(r, ensure_ascii=False))

    terms = [term_once(args.game, rng.uniform(0.0, 1.0)) for _ in range(args.terms)]
    good = [t for t in terms if t["code"] == 128 + signal.SIGTERM and t["completed"] and not t["stderr"]]
    print(f"SIGTERM after the completion: {len(terms)} runs, {len(good)} exited 143 with the completion saved and a quiet terminal")
    for t in terms:
        if t not in good:
            print("  FAULT", json.dumps(t, ensure_ascii=False))

    faults = kinds["mixed"] + kinds["unparseable"] + len(late_lost) + len(terms) - len(good) + sum(len(r["leftovers"]) for r in results) - temporaries
    print("PASS" if faults == 0 else f"FAIL: {faults} faults")
    return 0 if faults == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
