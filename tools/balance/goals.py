#!/usr/bin/env python3
"""The curve's goals, read from the balance simulator's output.

    python3 tools/balance/goals.py DIR [BEFORE_DIR]

DIR holds the `balance-PLAYER-VIDEOS-levels.csv` and `-careers.csv` files of
`tools/BalanceSim` (see tools/README.md). Prints the attempts at the marked hard levels, the
breathers and the last levels for every player with and without videos, the goals' figures, and
what each kind of video is worth in tries saved and how far it alone moves the marked levels (from
the `only-KIND` runs of the casual player), as the markdown tables of assets/data/README.md. With BEFORE_DIR, each cell reads before -> now.
Standard library only.
"""
import csv
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import curve  # noqa: E402  (the rhythm's levels)

PLAYERS = ("novice", "slow", "casual", "steady")
KINDS = ("weapon", "gold", "double", "revive", "air")


def levels(folder, player, videos):
    path = os.path.join(folder, "balance-{}-{}-levels.csv".format(player, videos))
    if not os.path.exists(path):
        return None
    with open(path, newline="") as f:
        return {int(r["level"]): r for r in csv.DictReader(f)}


def careers(folder, player, videos):
    path = os.path.join(folder, "balance-{}-{}-careers.csv".format(player, videos))
    if not os.path.exists(path):
        return None
    with open(path, newline="") as f:
        return list(csv.DictReader(f))


def attempts(rows, level):
    return float(rows[level]["attempts_per_career"]) if rows and level in rows else float("nan")


def cell(now, before, level):
    a = attempts(now, level)
    return "{:.2f}".format(a) if before is None else "{:.2f} → {:.2f}".format(attempts(before, level), a)


def table(now_dir, before_dir):
    runs = [(p, v) for p in PLAYERS for v in ("none", "light")]
    print("| level | role | " + " | ".join("{} {}".format(p, v) for p, v in runs) + " |")
    print("|---|---|" + "---|" * len(runs))
    shown = sorted(set(curve.PEAK_LEVELS) | {n for n in range(curve.LEVEL_ROWS) if curve.role(n) == "breather"} | set(range(42, 50)))
    for n in shown:
        cells = [cell(levels(now_dir, p, v), levels(before_dir, p, v) if before_dir else None, n) for p, v in runs]
        print("| {} | {} | {} |".format(n, curve.role(n), " | ".join(cells)))


def goals(folder):
    print()
    light = levels(folder, "casual", "light")
    none = levels(folder, "casual", "none")
    peaks = [n for n in curve.PEAK_LEVELS]
    if light and none:
        print("casual, light videos, marked levels: " + ", ".join("{} {:.2f}".format(n, attempts(light, n)) for n in peaks))
        print("  at 3 tries or more: {} of {}".format(sum(attempts(light, n) >= 3 for n in peaks), len(peaks)))
        ratio = sum(attempts(light, n) for n in peaks) / sum(attempts(none, n) for n in peaks)
        extra_light = sum(attempts(light, n) - 1 for n in light)
        extra_none = sum(attempts(none, n) - 1 for n in none)
        print("  videos move the marked levels' attempts by {:.0%}, the career's tries beyond the first by {:.0%} "
              "({:.1f} -> {:.1f}), its attempts by {:.0%}".format(
                  1 - ratio, 1 - extra_light / extra_none, extra_none, extra_light,
                  1 - (extra_light + len(light)) / (extra_none + len(none))))
    for v in ("none", "light"):
        steady = levels(folder, "steady", v)
        if steady:
            under = [n for n, r in steady.items() if float(r["win_rate"]) < 0.95]
            print("steady, videos {}: {} levels won under 95 %: {}".format(v, len(under), " ".join(map(str, under))))
    worst = []
    for p in PLAYERS:
        for v in ("none", "light"):
            rows = levels(folder, p, v)
            if rows:
                n = max(rows, key=lambda k: attempts(rows, k))
                ends = careers(folder, p, v) or []
                stuck = sum(c["end"] == "stuck" for c in ends)
                worst.append("{} {}: {:.2f} at {}{}".format(p, v, attempts(rows, n), n, ", {} stuck".format(stuck) if stuck else ""))
    print("most attempts at one level: " + "; ".join(worst))
    base = careers(folder, "casual", "none")
    if base:
        total = lambda cs: sum(int(c["battles"]) for c in cs) / len(cs)
        for kind in KINDS:
            only = careers(folder, "casual", "only-" + kind)
            if not only:
                continue
            watched = sum(int(c["videos_" + kind]) for c in only) / len(only)
            saved = total(base) - total(only)
            moved = ""
            rows = levels(folder, "casual", "only-" + kind)
            if rows and none:
                moved = ", the marked levels' attempts moved by {:.0%}".format(
                    1 - sum(attempts(rows, n) for n in peaks) / sum(attempts(none, n) for n in peaks))
            print("only {}: {:.2f} videos a career, {:.2f} tries saved, {:.2f} a video{}".format(
                kind, watched, saved, saved / watched if watched else float("nan"), moved))


def main(argv):
    if not argv:
        print(__doc__)
        return 2
    table(argv[0], argv[1] if len(argv) > 1 else None)
    goals(argv[0])
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
