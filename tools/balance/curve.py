#!/usr/bin/env python3
"""Difficulty curve of the weapon and level tables.

    python3 tools/balance/curve.py            # print the curve (closed-form model)
    python3 tools/balance/curve.py --write    # rewrite assets/data/weapon.json and level.json
    python3 tools/balance/curve.py --check    # replay battles by Monte Carlo and print win rates
    python3 tools/balance/curve.py --samples  # the sample table of the README
    python3 tools/balance/curve.py --csv FILE # the model per level, for the balance simulator's plot

The tables are generated from the formulas below, so retune here and rewrite
rather than editing the JSON by hand; assets/data/README.md explains the model.
"""
import argparse
import math
import os
import random
import struct
import sys
from collections import namedtuple
from multiprocessing import Pool

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DATA = os.path.join(ROOT, "assets", "data")

WEAPON_ROWS = 30
LEVEL_ROWS = 50

# --- what the battle gives and takes (fixed by the game's code) -------------
MAGAZINE = 30            # bullets in hand when a returning player's battle starts
GUIDE_START = 28         # a new player: 1 bullet, then 27 from the guide after the first match
WALK = 10.0              # seconds a zombie needs to reach the heroine
FIRST_SPAWN = 1.5        # the spawn clock starts at 1.5 s
BATCH_MEAN = 1.5         # batches are 1 or 2 zombies, equally likely
SUPER = 1.5              # damage factor while more than 30 bullets are in hand
CRIT = 1.5               # damage factor of a critical hit
HARMLESS = 0.1           # a zombie arriving with less health than this does no harm
REMOVE = 0.25            # a dead zombie stays on the lane this long
FPS = 60
MAX_WAVE = 38            # zombies in the longest level
HARM_STEP = 1.06         # damage gained by a weapon level

# --- assumptions about the player and the scene -----------------------------
INCOME = 1.8             # bullets per second of a steady matcher (one swap per ~2.5 s, ~4.5 bullets)
# the Monte Carlo player behind that figure; his cascades bring him to about 1.9 per second
SWAP_CYCLE = 2.5         # seconds between two successful swaps, give or take half a second
CASCADE = 0.10           # chance that a swap sets off a cascade of three more cells
RANGE_WINDOW = 8.0       # seconds of its walk a zombie spends inside the heroine's range
SKIPPED_UPGRADES = 2     # the level is tuned for a player this many upgrades behind the best he can afford
# pressure: the share of the scarcer of bullets and gun time that a level's zombies take at the
# expected weapon, crits counted, the super state left out as the steady player's margin
PRESSURE_LATE = 0.70     # reached in the late game
PRESSURE_RAMP = 30       # levels over which it rises from 0.65 after level 5
# a bar less than this share of a hit past a whole number of hits of the affordable weapon is
# brought down to that number (see snap_to_shot)
SNAP_MARGIN = 0.3
# the highest bar, in hits of the top weapon without crit or super state
TOP_WEAPON_HITS = 2
# the career's rhythm, laid over the smooth curve (see rhythm), measured by the attempts a level
# takes (1 to 3 tries is easy, 5 or more hard):
# marked hard levels about every fifth level from 10 on, and two at the end: each zombie takes
# PEAK_HITS more hits of the weapon the player can afford, in a wave cut short so that the
# bullets it asks for each second, beyond the magazine, are at most PEAK_NEED times the smooth
# level's. A peak's bar sits just under a whole number of hits, so a player a few weapon levels
# ahead (videos, grinding) still needs as many hits: the peak stays a peak for him.
PEAK_LEVELS = (10, 15, 20, 25, 30, 35, 40, 45, 48)
PEAK_HITS = 1
PEAK_NEED = 1.5
# and never longer than PEAK_WAVE zombies: the magazine then pays a good part of a peak, so it
# asks for a steady hand more than for a fast one
PEAK_WAVE = 34
# how far under that whole number of hits the bar sits, in hits: a player this far ahead in
# damage (four or five weapon levels, grinding or videos) needs one hit fewer
PEAK_UNDER = 0.15
# from LATE_PEAKS_FROM on every player owns the top weapon, whatever his pace: a peak there
# asks for LATE_PEAK_HITS hits of it (the bar just under), not for more than the smooth bar
LATE_PEAKS_FROM, LATE_PEAK_HITS = 42, 2.4
# the level after a peak is a breather of one step: BREATHER_HITS fewer hits of that weapon than
# the smooth curve, not a free level. The last levels have none: they rise to the end.
BREATHER_HITS = 0.5
BREATHER_UNTIL = 41
# the last row is played again for ever once won: it stays under this many hits of the top
# weapon, so that one critical or super-state hit kills
CALM_ROWS, CALM_TOP_HITS = 1, 1.5
# cells cleared by one swap (3, 4, 5, 6+) and their bullets; the mean is about 4.5
AWARDS = [(0.72, 3), (0.16, 5), (0.08, 10), (0.04, 20)]


# --- weapon table ------------------------------------------------------------
def harm(w):
    # a steady HARM_STEP per level, so that a late upgrade is worth as much as an early one; a
    # small step keeps a free level (a video) from deciding a level
    return round(10 * HARM_STEP ** w)


def speed(w):
    return round(0.50 - 0.008 * w, 2)


def crit(w):
    return 5 + round(0.8 * w)


def gunimage(w):
    return w // 5


def coinneed(w):
    # Out of reach on purpose: buying past the top level would only lose the gold.
    return 99999 if w == WEAPON_ROWS - 1 else 15 + 3 * w


def effective_harm(w):
    """Mean damage of one bullet, critical hits included, super state left out."""
    return harm(w) * (1 + (CRIT - 1) * crit(w) / 100)


# --- level table -------------------------------------------------------------
def zombies(level):
    # A long wave asks a slow matcher for more bullets than he earns, whatever his gun: past
    # MAX_WAVE zombies the last levels were walls for him and still easy for a quick one.
    return min(10 + level, MAX_WAVE)


def jiange(level):
    return round(3.00 - 0.02 * level, 2)


def duration(level, count=None):
    """Mean seconds from the start until the last zombie would reach the heroine (of `count`
    zombies, by default the smooth level's)."""
    j = jiange(level)
    batches = (zombies(level) if count is None else count) / BATCH_MEAN
    return max(0.0, j - FIRST_SPAWN) + (batches - 1) * j + WALK


def bullets_available(level):
    start = GUIDE_START if level == 0 else MAGAZINE
    return start + INCOME * duration(level)


def weapon_progress(pay=None):
    """Weapon level a steady winner owns at the start of each level, buying whenever he can,
    and the same as a fraction: the gold already saved towards the next upgrade counts as its share.
    `pay` is the gold a won level pays (its zombies), by default the smooth level's."""
    pay = pay or zombies
    gold, w, owned, progress = 0, 0, [], []
    for level in range(LEVEL_ROWS):
        while w < WEAPON_ROWS - 1 and gold > coinneed(w):
            gold -= coinneed(w)
            w += 1
        owned.append(w)
        progress.append(w if w == WEAPON_ROWS - 1 else w + gold / coinneed(w))
        gold += pay(level)
    return owned, progress


AFFORDABLE, PROGRESS = weapon_progress()


def expected_weapon(level):
    """Weapon level the level is tuned for, as a fraction; levels 0 to 5 are tuned for weapon 0."""
    if level <= 5:
        return 0.0
    return max(0.0, PROGRESS[level] - SKIPPED_UPGRADES)


def interpolate(f, w):
    low = min(int(w), WEAPON_ROWS - 1)
    high = min(low + 1, WEAPON_ROWS - 1)
    return f(low) + (f(high) - f(low)) * (w - low)


def pressure(level):
    """Share of the limiting resource that the level's zombies use up at the expected weapon."""
    if level <= 5:
        return 0.40 + 0.05 * level
    return min(PRESSURE_LATE, 0.65 + (PRESSURE_LATE - 0.65) * (level - 5) / PRESSURE_RAMP)


def shots_per_zombie(level):
    """Mean bullets each zombie may take: the pressure times the smaller of two limits, the bullets
    a steady matcher has over the level and the shots the gun can fire while zombies are in range."""
    w = expected_weapon(level)
    shots = (duration(level) - (WALK - RANGE_WINDOW)) / interpolate(speed, w)
    return pressure(level) * min(bullets_available(level), shots) / zombies(level)


def snap_to_shot(level, hp):
    """A bar just past a whole number of hits of the weapon the player can afford costs every
    zombie one more hit for a few points of health: the real game showed such levels as spikes
    (a slow matcher lost most of them). Such a bar is brought down to that whole number of hits."""
    hit = harm(AFFORDABLE[level])
    shots = hp // hit
    if shots >= 1 and hp - shots * hit < SNAP_MARGIN * hit:
        return max(5, 5 * (shots * hit // 5))
    return hp


def blood_curve():
    # The last levels are played with the top weapon, whatever the player's skill: past this bar
    # every zombie would take one more hit with nothing left to buy against it.
    cap = 5 * int(TOP_WEAPON_HITS * harm(WEAPON_ROWS - 1) // 5)
    out, previous = [], 0
    for level in range(LEVEL_ROWS):
        hp = 5 * round(shots_per_zombie(level) * interpolate(effective_harm, expected_weapon(level)) / 5)
        previous = min(cap, max(previous, snap_to_shot(level, hp), 5))
        out.append(previous)
    return out


def role(level):
    """What the level is in the career's rhythm: "peak", "breather", "calm" or "smooth"."""
    if level >= LEVEL_ROWS - CALM_ROWS:
        return "calm"
    if level in PEAK_LEVELS:
        return "peak"
    if level - 1 in PEAK_LEVELS and level <= BREATHER_UNTIL:
        return "breather"
    return "smooth"


def peak_bar(level, curve):
    """PEAK_HITS more hits of the affordable weapon than the smooth bar takes, the bar set just
    under that whole number of hits (rounded down to 5)."""
    if level >= LATE_PEAKS_FROM:
        return 5 * int(LATE_PEAK_HITS * harm(WEAPON_ROWS - 1) // 5)
    hit = harm(AFFORDABLE[level])
    hits = math.ceil(curve[level] / hit) + PEAK_HITS
    return max(5, 5 * int((hits - PEAK_UNDER) * hit // 5))


def rhythm(curve):
    """The smooth curve given a shape a player feels (see role). The smooth curve stays the base,
    so a peak or a breather moves only its own level."""
    out = list(curve)
    for level in range(LEVEL_ROWS):
        hit = harm(AFFORDABLE[level])
        kind = role(level)
        if kind == "peak":
            out[level] = peak_bar(level, curve)
        elif kind == "breather":
            out[level] = max(5, 5 * round((curve[level] - BREATHER_HITS * hit) / 5))
        elif kind == "calm":
            out[level] = min(out[level], 5 * int(CALM_TOP_HITS * harm(WEAPON_ROWS - 1) // 5))
    return out


def blood(level):
    return BLOOD[level]


def wave(level):
    """Zombies of the level as the table has them: a peak's wave is cut (see PEAK_NEED)."""
    if role(level) != "peak":
        return zombies(level)
    hits = math.ceil(SMOOTH_BLOOD[level] / harm(AFFORDABLE[level]))
    need = lambda count, per: (count * per - MAGAZINE) / duration(level, count)
    limit = PEAK_NEED * need(zombies(level), hits)
    return max(c for c in range(1, min(zombies(level), PEAK_WAVE) + 1) if c == 1 or need(c, hits + PEAK_HITS) <= limit)


def settle():
    """A peak's short wave pays less gold, so the player owns less from there on: the economy is
    replayed with the table's waves, and the curve made again, until the waves stay the same."""
    global AFFORDABLE, PROGRESS, SMOOTH_BLOOD
    SMOOTH_BLOOD = blood_curve()
    for _ in range(10):
        waves = [wave(n) for n in range(LEVEL_ROWS)]
        AFFORDABLE, PROGRESS = weapon_progress(lambda n: waves[n])
        SMOOTH_BLOOD = blood_curve()
        if [wave(n) for n in range(LEVEL_ROWS)] == waves:
            return
    raise RuntimeError("the peaks' waves and the economy do not settle")


settle()
BLOOD = rhythm(SMOOTH_BLOOD)


# --- output ------------------------------------------------------------------
def weapon_rows():
    return [dict(harm=harm(w), speed=speed(w), crit=crit(w), gunimage=gunimage(w), coinneed=coinneed(w))
            for w in range(WEAPON_ROWS)]


def level_rows():
    return [dict(jiange=jiange(n), blood=blood(n), max=wave(n)) for n in range(LEVEL_ROWS)]


def write_tables():
    weapon = ",\n".join(
        '  {{"harm": {harm}, "speed": {speed:.2f}, "crit": {crit}, "gunimage": {gunimage}, "coinneed": {coinneed}}}'
        .format(**r) for r in weapon_rows())
    level = ",\n".join(
        '  {{"jiange": {jiange:.2f}, "blood": {blood}, "max": {max}}}'.format(**r) for r in level_rows())
    for name, body in (("weapon.json", weapon), ("level.json", level)):
        with open(os.path.join(DATA, name), "w", encoding="utf-8", newline="\n") as f:
            f.write("[\n" + body + "\n]\n")
        print("wrote", os.path.relpath(os.path.join(DATA, name), ROOT))


def shots_to_kill(hp, hit):
    """Hits of a fixed size needed on a full bar, with the bar's single-precision arithmetic."""
    lose, bar, n = f32(hit / hp), 1.0, 0
    while bar > 0 and n < 1000:
        bar, n = max(0.0, f32(bar - lose)), n + 1
    return n


def print_curve():
    print("lvl jiange max blood  T(s)  wExp wAff  shots  need  earned  gunLoad  gold  price")
    for n in range(LEVEL_ROWS):
        w = int(expected_weapon(n))
        k = shots_to_kill(blood(n), harm(w))
        need = k * wave(n)
        arrival = BATCH_MEAN / jiange(n)
        print("{:3d} {:6.2f} {:3d} {:5d} {:5.1f} {:5d} {:4d} {:6d} {:5d} {:7.0f} {:8.2f} {:5d} {:6d}".format(
            n, jiange(n), wave(n), blood(n), duration(n), w, AFFORDABLE[n], k, need,
            bullets_available(n), arrival * k * speed(w), wave(n), coinneed(AFFORDABLE[n])))


# --- Monte Carlo battle --------------------------------------------------------
def f32(x):
    return struct.unpack("f", struct.pack("f", x))[0]


DT = f32(1.0 / FPS)


def draw_award(rng):
    r = rng.random()
    for p, bullets in AWARDS:
        if r < p:
            return bullets
        r -= p
    return AWARDS[-1][1]


Outcome = namedtuple("Outcome", "won seconds earned spent super_shots")


def battle(level, w, rng, matching=True, unlimited=False, window=RANGE_WINDOW):
    """One battle, frame by frame, following the wave director, the shot and the zombie rules.

    The heroine shoots the zombie that has walked longest among those in range; a dead zombie stays
    the target until it is removed when no living one is in range. `earned` counts the bullets in
    hand at the start too.
    """
    hp_max, count, interval = blood(level), wave(level), speed(w)
    lose = f32(harm(w) / hp_max)
    lose_crit = f32(lose * CRIT)
    chance = crit(w) / 100
    bullets = GUIDE_START if level == 0 else MAGAZINE
    t, timer, spawning, spawned = 0.0, f32(FIRST_SPAWN), True, 0
    lane, target, shoot, spure = [], None, f32(0.0), False
    earned, spent, super_shots = bullets, 0, 0
    next_swap = rng.uniform(SWAP_CYCLE - 0.5, SWAP_CYCLE + 0.5) if matching else math.inf
    while t < 900:
        t += 1.0 / FPS
        while next_swap <= t:
            award = draw_award(rng)
            lock = 0.0
            if rng.random() < CASCADE:
                award += 3
                lock = 0.9
            bullets += award
            earned += award
            next_swap += rng.uniform(SWAP_CYCLE - 0.5, SWAP_CYCLE + 0.5) + lock
        timer = f32(timer + DT)
        if timer > jiange(level) and spawning:
            batch = rng.randint(1, 2)
            spawned += batch
            if count - spawned <= 0:
                batch = count - (spawned - batch)
                spawning = False
            lane.extend([t, 1.0, None] for _ in range(max(0, batch)))
            timer = f32(0.0)
        best = None
        for z in lane:
            if z[1] > 0 and t - z[0] >= WALK - window and (best is None or z[0] < best[0]):
                best = z
        if best is not None:
            target = best
        elif target is not None and target not in lane:
            target = None
        shoot = f32(shoot + DT)
        fired = False
        if shoot >= interval and (bullets > 0 or unlimited):
            if target is not None:
                shoot, fired = f32(0.0), True
            spure = bullets > MAGAZINE
        if not lane and spawned >= count:
            return Outcome(True, t, earned, spent, super_shots)
        if fired and target[1] > 0:
            hit = lose_crit if rng.random() <= chance else lose
            if spure:
                hit = f32(hit * SUPER)
            target[1] = max(0.0, f32(target[1] - hit))
            spent += 1
            super_shots += spure
            if not unlimited:
                bullets -= 1
        for z in list(lane):
            if z[2] is None and z[1] <= 0:
                z[2] = t
            if z[2] is not None:
                if t - z[2] >= REMOVE:
                    lane.remove(z)
            elif t - z[0] >= WALK - 0.1 and z[1] >= HARMLESS:
                return Outcome(False, t, earned, spent, super_shots)
    return Outcome(False, t, earned, spent, super_shots)


def win_rate(args):
    level, w, runs, options = args
    rng = random.Random(1000 * level + w)
    return sum(battle(level, w, rng, **options).won for _ in range(runs)) / runs


def level_report(args):
    """Means over the won battles of a steady matcher at the expected weapon."""
    level, runs = args
    w = int(expected_weapon(level))
    rng = random.Random(level)
    games = [battle(level, w, rng) for _ in range(runs)]
    won = [g for g in games if g.won] or games
    mean = lambda f: sum(f(g) for g in won) / len(won)
    return dict(level=level, weapon=w, win=sum(g.won for g in games) / runs, seconds=mean(lambda g: g.seconds),
                earned=mean(lambda g: g.earned), spent=mean(lambda g: g.spent),
                super=mean(lambda g: g.super_shots / max(1, g.spent)))


SAMPLES = (0, 5, 10, 11, 15, 20, 25, 33, 40, 44, 45, 48, 49)


def samples(runs):
    with Pool() as pool:
        rows = pool.map(level_report, [(n, runs) for n in SAMPLES])
    print("| Level | jiange | max | blood | weapon (harm, speed) | shots per zombie (in super) | bullets: "
          "need / spent / earned | shots in super | time | win | gold | next upgrade |")
    print("|---|---|---|---|---|---|---|---|---|---|---|---|")
    for r in rows:
        n, w = r["level"], r["weapon"]
        k, ks = shots_to_kill(blood(n), harm(w)), shots_to_kill(blood(n), harm(w) * SUPER)
        print("| {} | {:.2f} | {} | {} | {} ({}, {:.2f}) | {} ({}) | {} / {:.0f} / {:.0f} | {:.0%} | {:.0f} s | {:.0%} "
              "| {} | {} (w{}) |".format(n, jiange(n), wave(n), blood(n), w, harm(w), speed(w), k, ks,
                                         k * wave(n), r["spent"], r["earned"], r["super"], r["seconds"], r["win"],
                                         wave(n), coinneed(AFFORDABLE[n]), AFFORDABLE[n]))


def check(runs):
    columns = [
        ("expected", lambda n: int(expected_weapon(n)), {}),
        ("affordable", lambda n: AFFORDABLE[n], {}),
        ("afford-4", lambda n: max(0, AFFORDABLE[n] - 4), {}),
        ("weapon0", lambda n: 0, {}),
        ("weapon0 idle", lambda n: 0, {"matching": False}),
        ("afford-6", lambda n: max(0, AFFORDABLE[n] - 6), {}),
        ("afford-6 unlimited", lambda n: max(0, AFFORDABLE[n] - 6), {"unlimited": True}),
    ]
    jobs = [(n, pick(n), runs, opts) for n in range(LEVEL_ROWS) for _, pick, opts in columns]
    with Pool() as pool:
        rates = pool.map(win_rate, jobs)
    print("win rates of a steady matcher over {} battles each".format(runs))
    print("lvl " + "".join("{:>19}".format(name) for name, _, _ in columns))
    for n in range(LEVEL_ROWS):
        row = rates[n * len(columns):(n + 1) * len(columns)]
        cells = ["w{:<2d} {:>4.0%}".format(job[1], r) for job, r in zip(jobs[n * len(columns):], row)]
        print("{:3d} ".format(n) + "".join("{:>19}".format(c) for c in cells))


def model_level(args):
    """Win rate and means over the won battles of the steady matcher at one weapon level."""
    level, w, runs = args
    rng = random.Random(7919 * level + w)
    games = [battle(level, w, rng) for _ in range(runs)]
    won = [g for g in games if g.won] or games
    mean = lambda f: sum(f(g) for g in won) / len(won)
    return sum(g.won for g in games) / runs, mean(lambda g: g.seconds), mean(lambda g: g.earned), mean(lambda g: g.spent)


def write_csv(path, runs):
    """One row a level: the weapon the model's player can afford and the one the level is tuned
    for, with the Monte Carlo win rate, battle time and bullets at each."""
    jobs = []
    for n in range(LEVEL_ROWS):
        jobs.append((n, AFFORDABLE[n], runs))
        jobs.append((n, int(expected_weapon(n)), runs))
    with Pool() as pool:
        results = pool.map(model_level, jobs)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("level,affordable,win_affordable,seconds_affordable,earned_affordable,spent_affordable,"
                "expected,win_expected,seconds_expected\n")
        for n in range(LEVEL_ROWS):
            a, e = results[2 * n], results[2 * n + 1]
            f.write("{},{},{:.4f},{:.2f},{:.1f},{:.1f},{},{:.4f},{:.2f}\n".format(
                n, AFFORDABLE[n], a[0], a[1], a[2], a[3], int(expected_weapon(n)), e[0], e[1]))
    print("wrote", path)


def main(argv):
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--write", action="store_true", help="rewrite the two JSON tables")
    parser.add_argument("--check", action="store_true", help="Monte Carlo win rates")
    parser.add_argument("--samples", action="store_true", help="Monte Carlo summary of a few levels")
    parser.add_argument("--runs", type=int, default=200, help="battles per cell of --check")
    parser.add_argument("--csv", metavar="FILE", help="write the model per level to FILE")
    args = parser.parse_args(argv)
    if args.csv:
        write_csv(args.csv, args.runs)
        return
    print_curve()
    if args.write:
        write_tables()
    if args.check:
        check(args.runs)
    if args.samples:
        samples(args.runs)


if __name__ == "__main__":
    main(sys.argv[1:])
