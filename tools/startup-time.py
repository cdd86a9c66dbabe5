#!/usr/bin/env python3
"""Start to the first fully drawn menu, measured as a player sees it.

The game starts on an X display; a screenshot is taken every 0.25 s from the moment the process
starts; the first screenshot that matches the settled menu (taken at the end of the run) gives the
start-up time. The games given take turns, so a machine's changing load falls on all of them.

Usage: tools/startup-time.py DISPLAY DATA_DIR RUNS GAME [GAME...]
  DISPLAY   an X display already running at 1280x720, e.g. :66 (Xvfb :66 -screen 0 1280x720x24 &)
  DATA_DIR  a data folder past the first start's panels (language, consent) and today's daily reward;
            when it does not exist it is made by playing those panels with the mouse and keys
  RUNS      runs per game
  GAME      the game's program, e.g. src/Countersteer/bin/Release/net10.0/Countersteer
Prints one line per run and the median per game, in seconds. KEEP=1 keeps the screenshots.
"""
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

POLL = 0.25      # seconds between screenshots
SETTLE = 8.0     # seconds after which the menu has surely settled, on a loaded machine too
MATCH = 0.01     # share of pixels that may still differ from the settled menu (its pulsing badges and rings)


def run_game(game, data_dir, log):
    return subprocess.Popen([game, "--data-dir", data_dir, "--frames", "100000"], stdout=log, stderr=subprocess.STDOUT)


def stop(process):
    process.terminate()
    try:
        process.wait(timeout=10)
    except subprocess.TimeoutExpired:
        process.kill()
        process.wait()


def xdotool(*args):
    subprocess.run(["xdotool", *args], check=False)


def prepare(game, data_dir, work):
    """Plays the first start's panels once, so every run starts on the menu."""
    os.makedirs(data_dir)
    with open(os.path.join(work, "prepare.log"), "w") as log:
        process = run_game(game, data_dir, log)
        for step, pause in [((), 5), (("key", "Return"), 2),                       # language: Next
                            (("mousemove", "292", "447", "click", "1"), 0.5),       # consent: tick the box
                            (("mousemove", "640", "508", "click", "1"), 4),         # consent: Accept
                            (("mousemove", "139", "380", "click", "1"), 2),         # daily reward: day 1
                            (("mousemove", "640", "623", "click", "1"), 2)]:        # the reward card: Claim
            if step:
                xdotool(*step)
            time.sleep(pause)
        stop(process)


def differing_pixels(a, b):
    out = subprocess.run(["compare", "-metric", "AE", "-fuzz", "5%", a, b, "null:"], capture_output=True, text=True)
    return float(out.stderr.split()[0])


def one_run(game, data_dir, folder):
    os.makedirs(folder)
    data = os.path.join(folder, "data")
    shutil.copytree(data_dir, data)
    shots = []
    with open(os.path.join(folder, "log.txt"), "w") as log:
        start = time.monotonic()
        process = run_game(game, data, log)
        tick = 0
        while tick * POLL <= SETTLE:
            due = start + tick * POLL
            now = time.monotonic()
            if due > now:
                time.sleep(due - now)
            path = os.path.join(folder, f"{tick * POLL:05.2f}.ppm")
            subprocess.run(["import", "-window", "root", path], stderr=subprocess.DEVNULL, check=False)
            shots.append((tick * POLL, path))
            # A slow screenshot skips the ticks it covered.
            tick = max(tick + 1, int((time.monotonic() - start) / POLL) + 1)
        stop(process)
    final = shots[-1][1]
    width, height = 1280, 720
    for at, path in shots:
        if os.path.getsize(path) > 0 and differing_pixels(path, final) <= width * height * MATCH:
            return at
    return None


def main():
    display, data_dir, runs, games = sys.argv[1], sys.argv[2], int(sys.argv[3]), sys.argv[4:]
    os.environ["DISPLAY"] = display
    work = tempfile.mkdtemp(prefix="startup-time-")
    if not os.path.isdir(data_dir):
        prepare(games[0], data_dir, work)
    results = {g: [] for g in range(len(games))}
    for r in range(1, runs + 1):
        for g, game in enumerate(games):
            at = one_run(game, data_dir, os.path.join(work, f"run-{g}-{r}"))
            results[g].append(at if at is not None else float("inf"))
            print(f"run {r} game {g}: {at if at is not None else 'never'} s  ({game})", flush=True)
    for g, times in results.items():
        print(f"startup: game={g} median_s={statistics.median(times):.2f} runs={' '.join(f'{t:.2f}' for t in times)}  ({games[g]})")
    if os.environ.get("KEEP"):
        print(f"screenshots in {work}", file=sys.stderr)
    else:
        shutil.rmtree(work)


if __name__ == "__main__":
    main()
