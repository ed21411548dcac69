# The levels' analytics volumes, called from make-levels.py for each level:
#   deepAnalyticsStep at fixed shares of every level's road, so the drop-off along a level shows;
#   analyticsTrigger on the first level at the entry, middle and exit of its first two tight corners, where
#   the tutorial asks the player to let go and press again, to sample throttle and finger there.
STEP_SHARES = [0.1, 0.3, 0.5, 0.7, 0.9]
TIGHT = 30.0
SIZE = [14, 4, 2]


def analytics_objects(row, segs, seg_start, at, at_distance, r):
    objs = []

    def volume(kind, name, place):
        pos, head = place
        objs.append({"type": kind, "name": name, "position": [r(pos[0]), 1.5, r(pos[2])], "rotation": [0, r(head), 0], "size": SIZE})

    for n, share in enumerate(STEP_SHARES, 1):
        volume("deepAnalyticsStep", f"deepStep{n}", at(share))
    if row["number"] == 1:
        corners = [i for i, s in enumerate(segs) if s[0] == 'A' and s[1] <= TIGHT][:2]
        n = 0
        for i in corners:
            begin, end = seg_start[i], seg_start[i + 1]
            for d in (begin, (begin + end) / 2, end):
                n += 1
                volume("analyticsTrigger", f"analyticsPoint{n}", at_distance(d))
    return objs
