# Police radio for tools/make-levels.py: on a police level, a radio zone starts at the pursuit trigger and runs
# on down the road, so the police chatter fades in as the chase begins and out once the player is clear. The
# chatter each level plays is fixed here (the first, second or third of the radio's), so a run draws nothing for it.
import math

DEPTH = 70.0
MODES = ["Talking1Full", "Talking2", "Talking3"]


def radio_zones(row, objs):
    pursuit = next((o for o in objs if o["type"] == "pursuit"), None)
    if pursuit is None:
        return []
    head = math.radians(pursuit["rotation"][1])
    ahead = DEPTH / 2 - 1.0
    x, y, z = pursuit["position"]
    centre = [round(x + math.sin(head) * ahead, 2), y, round(z + math.cos(head) * ahead, 2)]
    width = pursuit["size"][0]
    return [{"type": "policeRadio", "name": "policeRadio1", "position": centre, "rotation": list(pursuit["rotation"]),
             "size": [width, pursuit["size"][1], DEPTH], "mode": MODES[row["number"] % len(MODES)]}]
