# The first level's tutorial: hint triggers around its first two tight corners. Called from make-levels.py
# for each level; levels other than the first get none.
#   hold hint a few metres after the start, release hint well before the first tight corner, hold hint again
#   on its way out, both closed on the straight after; the same around the second tight corner.
# The first corner's release and hold triggers are the two a checkpoint reset arms again.
TIGHT = 30.0         # a corner of this radius or less needs the throttle released
START_AFTER = 6.0    # metres from the player's start to the first hold hint
RELEASE_BEFORE = 45.0
HOLD_AFTER = 4.0
CLOSE_AFTER = 45.0
SIZE = [14, 4, 2]


def tutorial_objects(row, segs, seg_start, start_distance, at_distance, r):
    """Tutorial trigger objects for `row` (a level of make-levels.py), placed with its at_distance(d) -> (pos, heading)."""
    if row["number"] != 1:
        return []
    objs = []

    def trigger(name, d, message, slot=0):
        pos, head = at_distance(d)
        o = {"type": "tutorialTrigger", "name": name, "position": [r(pos[0]), 1.5, r(pos[2])], "rotation": [0, r(head), 0],
             "size": SIZE, "message": message}
        if slot:
            o["resetSlot"] = slot
        objs.append(o)

    trigger("tutorialStartHold", start_distance + START_AFTER, "Tap")
    corners = [i for i, s in enumerate(segs) if s[0] == 'A' and s[1] <= TIGHT][:2]
    for n, i in enumerate(corners, 1):
        begin, end = seg_start[i], seg_start[i + 1]
        trigger(f"tutorialRelease{n}", begin - RELEASE_BEFORE, "Release", 1 if n == 1 else 0)
        trigger(f"tutorialHold{n}", end + HOLD_AFTER, "Tap", 2 if n == 1 else 0)
        trigger(f"tutorialClose{n}", end + CLOSE_AFTER, "CloseAll")
    return objs
