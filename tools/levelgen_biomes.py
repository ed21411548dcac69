# The look of each biome in a level file: sun, ambient light, sky and fog, and the colours of road, pavement and
# ground. The fog colours are those the game's ChangeEnvironment gives each biome, so a level looks the same
# run alone as played through the menus. Called by make-levels.py once per level.
DAY = {
    "lighting": {"sunRotation": [50, -30, 0], "sunColor": "#fff4e0", "sunIntensity": 1.0, "ambient": "#5a6478", "sky": "#9cc8ee",
                 "fog": {"color": "#b8d4ee", "start": 90, "end": 320}},
    "colors": {"road": "#3a3d42", "sidewalk": "#c9c5bb", "ground": "#6f9a4e"},
}
DESERT = {
    "lighting": {"sunRotation": [40, -50, 0], "sunColor": "#ffe0b0", "sunIntensity": 1.05, "ambient": "#6e5a4e", "sky": "#e58e4a",
                 "fog": {"color": "#f19542", "start": 80, "end": 300}},
    "colors": {"road": "#4a4440", "sidewalk": "#d2b98f", "ground": "#d9b274"},
}
NIGHT = {
    "lighting": {"sunRotation": [55, 20, 0], "sunColor": "#7d8fd0", "sunIntensity": 0.32, "ambient": "#1a2140", "sky": "#03061a",
                 "fog": {"color": "#12163c", "start": 45, "end": 200}},
    "colors": {"road": "#34373f", "sidewalk": "#8d8c95", "ground": "#3f5e3c"},
}
LOOKS = {"Day": DAY, "Desert": DESERT, "Night": NIGHT}


def apply(level):
    """Gives a level the lighting and road colours of its biome."""
    look = LOOKS[level["biome"]]
    level["lighting"] = json_copy(look["lighting"])
    level["road"]["colors"] = dict(look["colors"])


def json_copy(value):
    if isinstance(value, dict): return {k: json_copy(v) for k, v in value.items()}
    if isinstance(value, list): return [json_copy(v) for v in value]
    return value
