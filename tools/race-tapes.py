#!/usr/bin/env python3
# Plays every level headless with three drivers and prints how each did: "hold" presses at the start and never
# lets go, "cruise" never presses (the car settles at 0.6), "auto" is the built-in driver that reads the line.
# The game's promise is that neither tape wins a race and the line-reader does; the last columns say whether
# each level keeps it. Rerun it whenever something changes race outcomes (opponents, obstacles, traffic, nitro).
#
#   python3 tools/race-tapes.py                   # levels 1-12, seeds 1-5, builds the game first
#   python3 tools/race-tapes.py --levels 1 6 --seeds 1 2 --no-build
#   python3 tools/race-tapes.py --json            # one JSON line per run instead of the table
#   python3 tools/race-tapes.py --jobs 4          # at most four games at once on a shared machine
import argparse, concurrent.futures, json, os, subprocess, sys, tempfile

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..')
DLL = os.path.join(ROOT, 'src', 'Desktop', 'bin', 'Release', 'net10.0', 'ThrottleLine.dll')
DRIVERS = ('hold', 'cruise', 'auto')
SLOWER = 1.15  # on the drives without opponents or police holding must cost at least this much time, or the finish


def run(level, seed, driver, tapes, seconds):
    data = tempfile.mkdtemp(prefix=f'tapes-{level}-{seed}-{driver}-')
    args = ['dotnet', DLL, '--headless', '--level', str(level), '--seed', str(seed), '--seconds', str(seconds), '--data-dir', data]
    args += ['--autoplay'] if driver == 'auto' else ['--input', tapes[driver]]
    out = subprocess.run(args, capture_output=True, text=True, cwd=ROOT)
    lines = [l for l in out.stdout.splitlines() if l.startswith('{')]
    if not lines:
        raise SystemExit(f'level {level} seed {seed} {driver}: no result\n{out.stdout}\n{out.stderr}')
    return json.loads(lines[-1])


def first(line):
    """Whether the run finished first: a race's place 1, or a level without opponents finished at all."""
    if not line.get('finished'): return False
    return line.get('place', 1) == 1


def cell(line):
    if line.get('busted'): return f"BUST {line.get('progress', 0):5.1f}%"
    if not line.get('finished'): return f"DNF {line.get('progress', 0):5.1f}%"
    place = line.get('place')
    return f"{'P%d ' % place if place else ''}{line['finishSeconds']:6.1f}s"


def verdict(level_runs, race, chase):
    """The rules a level must keep over all its seeds, as (name, held) pairs. On a police chase the line-reader gets
    away, holding from the start never does, and every run ends at the finish or caught."""
    holds = [r['hold'] for r in level_runs]
    cruises = [r['cruise'] for r in level_runs]
    autos = [r['auto'] for r in level_runs]
    rules = [('auto first', all(first(a) and not a.get('busted') for a in autos)),
             ('auto no reset', all(a.get('playerStuckResets', 0) == 0 for a in autos))]
    if chase:
        escaped = lambda line: line.get('finished') and not line.get('busted')
        return rules + [('hold caught', not any(escaped(h) for h in holds)),
                        ('runs end', all(r.get('finished') or r.get('busted') for r in holds + cruises + autos))]
    if race:
        rules += [('hold not first', not any(first(h) for h in holds)),
                  ('cruise not first', not any(first(c) for c in cruises))]
    else:
        slow = all(not h.get('finished') or (a.get('finished') and h['finishSeconds'] >= SLOWER * a['finishSeconds'])
                   for h, a in zip(holds, autos))
        rules.append(('hold 15% slower', slow))
    return rules


def main():
    p = argparse.ArgumentParser(description=__doc__)
    p.add_argument('--levels', type=int, nargs='+', default=list(range(1, 13)))
    p.add_argument('--seeds', type=int, nargs='+', default=[1, 2, 3, 4, 5])
    p.add_argument('--drivers', nargs='+', default=list(DRIVERS), choices=DRIVERS)
    p.add_argument('--seconds', type=float, default=150)
    p.add_argument('--no-build', action='store_true')
    p.add_argument('--json', action='store_true')
    p.add_argument('--jobs', type=int, default=max(2, (os.cpu_count() or 4) - 2), help='games run at once')
    a = p.parse_args()
    if not a.no_build:
        subprocess.run(['dotnet', 'build', '-c', 'Release', '-v', 'q', '--nologo', os.path.join(ROOT, 'src', 'Desktop')], check=True,
                       stdout=subprocess.DEVNULL)
    tapes = {}
    for name, text in (('hold', '0 down\n'), ('cruise', '')):
        f = tempfile.NamedTemporaryFile('w', suffix=f'-{name}.tape', delete=False)
        f.write(text); f.close(); tapes[name] = f.name
    jobs = [(l, s, d) for l in a.levels for s in a.seeds for d in a.drivers]
    with concurrent.futures.ThreadPoolExecutor(max(1, a.jobs)) as pool:
        results = dict(zip(jobs, pool.map(lambda j: run(*j, tapes, a.seconds), jobs)))
    if a.json:
        for (l, s, d), line in results.items(): print(json.dumps({'tape': d, **line}))
        return
    failed = 0
    print(f"{'lvl':>3} {'seed':>4} " + ' '.join(f'{d:>13}' for d in a.drivers) + '  hits(h/c/a)  resets(h/c/a)')
    for l in a.levels:
        for s in a.seeds:
            row = [results[(l, s, d)] for d in a.drivers]
            hits = '/'.join(str(r.get('playerHits', '-')) for r in row)
            resets = '/'.join(str(r.get('playerStuckResets', '-')) for r in row)
            print(f'{l:>3} {s:>4} ' + ' '.join(f'{cell(r):>13}' for r in row) + f'  {hits:>11}  {resets:>13}')
        if set(a.drivers) == set(DRIVERS):
            level_runs = [{d: results[(l, s, d)] for d in DRIVERS} for s in a.seeds]
            race = 'place' in level_runs[0]['auto']
            rules = verdict(level_runs, race, chase='policeCars' in level_runs[0]['auto'])
            failed += sum(1 for _, ok in rules if not ok)
            print('         ' + ', '.join(f"{name}: {'ok' if ok else 'NO'}" for name, ok in rules))
    chases = [l for l in a.levels if 'policeCars' in results.get((l, a.seeds[0], 'auto'), {})]
    if chases and 'cruise' in a.drivers:
        caught = any(results[(l, s, 'cruise')].get('busted') for l in chases for s in a.seeds)
        failed += 0 if caught else 1
        print(f"cruise caught on a chase: {'ok' if caught else 'NO'}")
    for f in tapes.values(): os.unlink(f)
    sys.exit(1 if failed else 0)


if __name__ == '__main__':
    main()
