#!/usr/bin/env python3
"""Measures the game's window against its floors in interleaved rounds, on this machine.

    bench/perf-rounds.py [start-up] [ROUNDS] [LABEL=BUILD_DIR ...]

Each round runs, one after another: the bare clear-only window (bench clear-window), the battle
of a returning player in play (`--perf` plays a battle with the bots and measures from its first
zombie on, each frame a 60th of a second of game), the menu and the loading screen, each with
`--perf --floor PerfFill`, the game as a player starts it (also on one core and on two, with
`taskset`, against the clear-only window there), and the battle and PerfFill once more paced
(vsync and the frame cap on) for the processor time a frame. Prints each figure's median and
range over the rounds, with the ratios to its floor. Needs xvfb-run and taskset.

`start-up` measures the start-up alone, as a player starts the game (to the end of its first frame),
against the clear-only window: with every core, then pinned to one core and to two. The cores taken
are CORE and CORE+1 (the environment's PERF_CORE, 0 unless set): on a shared machine, pick ones
the others leave idle.

Without a build named it builds and measures this tree. Each LABEL=BUILD_DIR names a folder
holding a Release build of the game (BulletMatch.dll, with its assets) and of the bench
(BulletMatch.Bench.dll), kept aside to compare with; the builds take turns within each round.
"""
import os, re, shutil, statistics, subprocess, sys, tempfile

here = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
args = sys.argv[1:]
start_up_only = bool(args) and args[0] == "start-up"
if start_up_only: args.pop(0)
core = int(os.environ.get("PERF_CORE", "0"))
rounds = int(args.pop(0)) if args and args[0].isdigit() else 5
builds = [a.split("=", 1) for a in args]
if not builds:
    for project in ("src/Desktop", "bench"):
        subprocess.run(["dotnet", "build", os.path.join(here, project), "-c", "Release", "-v", "q", "-nologo"],
                       check=True, stdout=subprocess.DEVNULL)
    builds = [("this", None)]

def programs(folder):
    if folder is None:
        return (os.path.join(here, "src/Desktop/bin/Release/net10.0/BulletMatch.dll"),
                os.path.join(here, "bench/bin/Release/net10.0/BulletMatch.Bench.dll"))
    return os.path.join(folder, "game", "BulletMatch.dll"), os.path.join(folder, "bench", "BulletMatch.Bench.dll")

def starter(program):
    """A published build (its own runtime beside it) starts as a player starts it, by its executable."""
    folder = os.path.dirname(program)
    own = os.path.join(folder, os.path.splitext(os.path.basename(program))[0])
    if os.path.exists(os.path.join(folder, "libcoreclr.so")) and os.path.exists(own):
        return [own]
    return ["dotnet", program]

work = tempfile.mkdtemp(prefix="perf-rounds.")
xvfb = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]

# A returning player: the guided first battle is behind them.
player = os.path.join(work, "player")
subprocess.run(starter(programs(builds[0][1])[0]) + ["--headless", "--autoplay", "--ads", "instant", "--data-dir", player,
                "--frames", "20000"], check=True, stdout=subprocess.DEVNULL)
# and their font's glyphs are kept from the window's first start, as a player's are: each build
# keeps its own (another build may name or bake them otherwise).
players = {}
for label, folder in builds:
    players[label] = os.path.join(work, "player-" + label)
    shutil.copytree(player, players[label])
    subprocess.run(xvfb + starter(programs(folder)[0]) + ["--data-dir", players[label], "--frames", "5"], check=True, stdout=subprocess.DEVNULL)

def run(program, args, game=True, cores=None, label=None):
    data = os.path.join(work, "run")
    shutil.rmtree(data, ignore_errors=True)
    if game: shutil.copytree(players[label], data)
    pinned = ["taskset", "-c", cores] if cores else []
    cmd = xvfb + pinned + starter(program) + (["--data-dir", data] if game else []) + args
    return subprocess.run(cmd, capture_output=True, text=True).stdout

def number(pattern, text, index=0):
    found = re.findall(pattern, text)
    return float(found[index]) if len(found) > index else float("nan")

# The battle is measured in play: the bots play it and the frames count from its first zombie.
shown = {"GameScene": "battle in play"}

figures = {}
def note(label, name, value):
    figures.setdefault(name, {}).setdefault(label, []).append(value)

for r in range(rounds):
    for label, folder in builds:
        game, bench = programs(folder)
        clear = run(bench, ["clear-window", "600"], game=False)
        clear_start = number(r"start-up (\d+) ms", clear)
        clear_rss = number(r"memory peak (\d+) MB", clear)
        note(label, "clear-only start-up ms", clear_start)
        note(label, "clear-only peak MB", clear_rss)
        first = run(game, ["--perf", "--frames", "60"], label=label)
        note(label, "start-up ms (first scene)", number(r"start-up (\d+) ms", first))
        note(label, "start-up / clear-only", number(r"start-up (\d+) ms", first) / clear_start)
        # A small machine: the first frame on one core and on two, against the clear-only window there.
        for cores, name in ((f"{core}", "1 core"), (f"{core},{core + 1}", "2 cores")):
            small_clear = run(bench, ["clear-window", "60"], game=False, cores=cores)
            small = run(game, ["--perf", "--frames", "60"], cores=cores, label=label)
            note(label, f"start-up ms on {name}", number(r"start-up (\d+) ms", small))
            note(label, f"start-up / clear-only on {name}", number(r"start-up (\d+) ms", small) / number(r"start-up (\d+) ms", small_clear))
            note(label, f"start-up processor ms on {name}", number(r"\((\d+) ms of processor", small))
            note(label, f"start-up processor / clear-only on {name}", number(r"\((\d+) ms of processor", small) / number(r"\((\d+) ms of processor", small_clear))
        if start_up_only: continue
        for scene, frames in (("GameScene", "600"), ("MainScene", "600"), ("LoadingScene", "150")):
            out = run(game, ["--perf", "--frames", frames, "--scene", scene, "--floor", "PerfFill"], label=label)
            scene = shown.get(scene, scene)
            note(label, f"{scene} frame / PerfFill", number(r"against PerfFill: frame ([\d.]+)x", out))
            note(label, f"{scene} frame ms", number(r"perf: frame .*?median ([\d.]+) ms", out))
            note(label, f"PerfFill frame ms (with {scene})", number(r"perf: frame .*?median ([\d.]+) ms", out, 1))
            note(label, f"{scene} fill windows", number(r"perf: fill\s+([\d.]+) windows", out))
            note(label, f"{scene} peak MB", number(r"memory peak (\d+) MB", out))
            note(label, f"{scene} peak / clear-only", number(r"memory peak (\d+) MB", out) / clear_rss)
            note(label, f"{scene} textures MB", number(r"textures ([\d.]+) MB", out))
        scene = shown["GameScene"]
        paced = run(game, ["--perf", "--paced", "--frames", "300", "--scene", "GameScene", "--floor", "PerfFill"], label=label)
        note(label, f"{scene} paced cpu / PerfFill", number(r"against PerfFill: .*cpu ([\d.]+)x", paced))
        note(label, f"{scene} paced cpu ms", number(r"perf: cpu\s+([\d.]+) ms", paced))
    print(f"round {r + 1} of {rounds} done", file=sys.stderr)

width = max(len(k) for k in figures)
for name, by_label in figures.items():
    for label, values in by_label.items():
        print(f"{name:<{width}}  {label:<8} median {statistics.median(values):8.2f}  range {min(values):8.2f} - {max(values):8.2f}")
shutil.rmtree(work, ignore_errors=True)
