# The roadside of the campaign's levels, called by make-levels.py: obstacles on the outside of every tight corner,
# where a car held at full throttle slides wide (measured with tools/race-tapes.py and a trace of the player's car:
# at full throttle the car's centre reaches 4 to 6 m outside the centre line from the middle of a corner of 30 m
# radius or less to 15 m past its end; the line-reading driver keeps within about 2.5 m), scenery further out,
# traps and a bomb where the road gives them room from level 3 on.
# make-levels.py hands its objects to rework(), which returns them with these in place.
import math

TIGHT = 30.0          # corners up to this radius carry obstacles on their outside
NEAR = 5.0            # metres from the centre line to the obstacles' middle: just past the kerb (road 4 m, kerb 1.5 m)
SPACING = 2.4         # metres between obstacles along the corner
SCENERY = 13.0        # metres out to the scenery behind the obstacles (the ground beside the road ends at 11.5 m)
TRAP_OUT = NEAR + 4.0 # a trap's pivot: its launcher post stands 4 m nearer the road, in line with the obstacles
BOMB_OUT = 4.9        # a bomb stands on the kerb, in the way of a car that slides wide
BOMB_BACK = NEAR + 1.2 # and a barrier stands behind it, clear of it and of its neighbours in the line
BUNCHED = 240.0       # metres from the start of a race within which the field is still together
KERB = (4.0, 5.5, 0.2) # the kerb's inner and outer edge from the centre line, and its height: props on it stand on top

# What lines each tight corner's outside, by turn: the stoppers (fixed) carry the corner, loose props sit among them.
THEMES = [
    ("works", ["barrier", "barrier", "barrier", "cone"]),
    ("farm", ["tree", "hayBale", "tree", "barrier"]),
    ("town", ["lampPost", "barrier", "sign", "barrier", "hydrant", "barrier"]),
]
SCENERY_BY_THEME = {"works": ["parkedTruck", "tree"], "farm": ["fence", "tree"], "town": ["shopFront", "lampPost"]}
TRAPS = ["trapContainer", "trapTube", "trapTubeLine", "trapDonut", "trapMart"]


def frange(a, b, step):
    while a <= b:
        yield a
        a += step


def place(kind, at_distance, d, offset, name, extra=None):
    """An object at road distance d, offset metres right (+) or left (-) of the centre line, facing the road."""
    (x, y, z), head = at_distance(d)
    right = (math.cos(math.radians(head)), -math.sin(math.radians(head)))
    yaw = head - 90 if offset > 0 else head + 90
    if KERB[0] <= abs(offset) <= KERB[1]: y += KERB[2]
    obj = {"type": kind, "name": name, "position": [round(x + right[0] * offset, 2), round(y, 2), round(z + right[1] * offset, 2)],
           "rotation": [0, round(yaw, 2), 0]}
    if extra: obj.update(extra)
    return obj


def tight_corners(segs, seg_start):
    for i, seg in enumerate(segs):
        if seg[0] == 'A' and seg[1] <= TIGHT:
            yield i, seg, seg_start[i], seg_start[i + 1]


def roadside(row, segs, seg_start, at_distance):
    """The props, traps and bombs of one level."""
    objs = []
    corners = list(tight_corners(segs, seg_start))
    trap_kinds = TRAPS[(row["number"] - 3) % len(TRAPS):] + TRAPS[:(row["number"] - 3) % len(TRAPS)] if row["number"] >= 3 else []
    bombs_left = 1 if row["number"] >= 3 else 0
    for k, (i, seg, start, end) in enumerate(corners):
        theme, kinds = THEMES[(k + row["number"]) % len(THEMES)]
        # In a race the field is still bunched through the first corners and cars bump each other wide: only cones there.
        if row["opponents"] and start < BUNCHED: kinds = ["cone"]
        outside = -1 if seg[2] > 0 else 1
        first = start + 0.35 * (end - start)
        last = end + 16.0
        # A corner straight after this one turns the other way round this outside (a chicane), and a straight may be
        # short: keep clear of the next corner's inside.
        if i + 1 < len(segs) and segs[i + 1][0] == 'A': last = end - 2.0
        elif i + 2 < len(seg_start): last = min(last, seg_start[i + 2] - 4.0)
        n = 0
        # A police chase is about getting away: its corners keep clear, and only its traps stand by the road.
        chase = "police" in row
        line = [] if chase else list(frange(first, last, SPACING))
        # The bomb takes the place of the obstacle nearest the corner's end: a neighbour touching it would set it off
        # as the level loads.
        # The bomb waits at a corner past the start's bunching that opens onto a straight, where one car at a time comes.
        bomb_corner = bombs_left and k >= 1 and line and (not row["opponents"] or start >= BUNCHED) and i + 1 < len(segs) and segs[i + 1][0] == 'S'
        bomb_at = min(line, key=lambda d: abs(d - (end - 2.0))) if bomb_corner else None
        for d in line:
            if d == bomb_at: continue
            kind = kinds[n % len(kinds)]
            objs.append(place(kind, at_distance, d, outside * NEAR, f"{kind}{len(objs) + 1}"))
            n += 1
        far = SCENERY_BY_THEME[theme]
        for m, d in enumerate([] if chase else frange(start, end + 10.0, 9.0)):
            kind = far[m % len(far)]
            extra = {"sections": 3} if kind == "fence" else None
            objs.append(place(kind, at_distance, d, outside * SCENERY, f"{kind}{len(objs) + 1}", extra))
        # A trap just past the exit of every other tight corner, where the straight gives it room.
        if trap_kinds and k % 2 == 1 and i + 1 < len(segs) and segs[i + 1][0] == 'S' and segs[i + 1][1] >= 60:
            kind = trap_kinds[(k // 2) % len(trap_kinds)]
            extra = {"push": 0.4} if kind == "trapTube" else None
            objs.append(place(kind, at_distance, end + 24.0, outside * TRAP_OUT, f"{kind}{len(objs) + 1}", extra))
        if bomb_at is not None:
            bombs_left -= 1
            objs.append(place("bomb", at_distance, bomb_at, outside * BOMB_OUT, f"bomb{len(objs) + 1}", {"radius": 6, "power": 500000}))
            # A barrier behind it closes the line again: the bomb jolts a car, it does not open a way off the road.
            objs.append(place("barrier", at_distance, bomb_at, outside * BOMB_BACK, f"barrier{len(objs) + 1}"))
    return objs



def rework(objs, row, segs, seg_start, at_distance):
    """The level's objects with the roadside added."""
    return objs + roadside(row, segs, seg_start, at_distance)
