# Writes the garage's 27 cars (nine common, nine epic, nine secret) into content/garage/, one file per car named
# as the garage loads them (Common_1.json .. Secret_9.json). Each car is a body style of the car model kit with
# its own proportions, colours, two-tone scheme and spoiler; commons are everyday cars in plain colours, epics
# sporty ones in bold paint, secrets the wild ones. Run from anywhere: python3 tools/make-garage-cars.py
import json, os
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'content', 'garage')

# name, style, body colour, accent colour, two-tone, spoiler, roof height (m), length (m), width (m)
CARS = {
    "Common": [
        ("City Hatch", "hatchback", "#d8432f", "#f4f1ea", "none", False, 1.45, 3.9, 1.75),
        ("Family Sedan", "sedan", "#3b6fd1", "#e8ecf2", "none", False, 1.42, 4.4, 1.8),
        ("Work Pickup", "pickup", "#4f8a3a", "#d9d4c5", "lower", False, 1.6, 4.8, 1.85),
        ("Delivery Van", "van", "#f2f0ea", "#2d6cdf", "stripes", False, 1.95, 4.6, 1.9),
        ("Sunny Coupe", "coupe", "#f2c230", "#2b2f38", "none", False, 1.3, 4.2, 1.78),
        ("Taxi", "sedan", "#f5b700", "#1d1f24", "stripes", False, 1.45, 4.5, 1.8),
        ("Little Buggy", "buggy", "#e86a1c", "#2b2f38", "none", False, 1.25, 3.5, 1.7),
        ("Town Hatch", "hatchback", "#7ac1e4", "#f4f1ea", "roof", False, 1.48, 3.8, 1.72),
        ("Old Muscle", "muscle", "#6e2f24", "#e6d7b8", "none", False, 1.3, 4.7, 1.85),
    ],
    "Epic": [
        ("Street Racer", "sports", "#e0392b", "#f4f1ea", "stripes", True, 1.18, 4.3, 1.9),
        ("Night Runner", "coupe", "#1f2430", "#39d0ff", "stripes", True, 1.28, 4.3, 1.82),
        ("Desert Hauler", "pickup", "#c98a3d", "#3a2a1c", "lower", False, 1.7, 5.0, 1.95),
        ("Thunder", "muscle", "#2d5bd6", "#f4f1ea", "stripes", True, 1.28, 4.8, 1.9),
        ("Rally Hatch", "hatchback", "#ffffff", "#d62828", "stripes", True, 1.42, 4.0, 1.8),
        ("Dune Buggy", "buggy", "#22a36b", "#f2c230", "none", True, 1.3, 3.7, 1.8),
        ("Green Arrow", "sports", "#7fd13b", "#1d1f24", "roof", True, 1.15, 4.4, 1.92),
        ("Cargo King", "van", "#b3261e", "#f4f1ea", "lower", False, 2.0, 5.0, 1.95),
        ("Executive", "sedan", "#2b2f38", "#c9ced6", "none", False, 1.44, 4.9, 1.88),
    ],
    "Secret": [
        ("Gold Rush", "sports", "#e8b923", "#1d1f24", "stripes", True, 1.12, 4.5, 1.95),
        ("Phantom", "coupe", "#8a2be2", "#f4f1ea", "roof", True, 1.22, 4.5, 1.9),
        ("Mud Monster", "pickup", "#ff6a00", "#1d1f24", "stripes", False, 1.85, 4.9, 2.0),
        ("Ice Storm", "muscle", "#bfe9ff", "#1f4f8f", "stripes", True, 1.26, 4.9, 1.95),
        ("Pink Flash", "hatchback", "#ff5fa2", "#ffffff", "roof", True, 1.4, 3.9, 1.8),
        ("Lava Bug", "buggy", "#c0141a", "#ffb000", "stripes", True, 1.35, 3.8, 1.85),
        ("Big Wheel", "buggy", "#2f3a48", "#ffd400", "lower", True, 1.55, 4.0, 2.0),
        ("Ghost Van", "van", "#121316", "#7cff6b", "stripes", False, 2.0, 4.8, 1.95),
        ("Stretch", "sedan", "#f4f1ea", "#b8962e", "lower", False, 1.4, 5.4, 1.85),
    ],
}

def main():
    os.makedirs(OUT, exist_ok=True)
    for group, cars in CARS.items():
        for i, (name, style, body, accent, two, spoiler, roof, length, width) in enumerate(cars):
            car = {
                "name": name,
                "look": {"style": style, "bodyColor": body, "accentColor": accent, "twoTone": two, "spoiler": spoiler,
                         "roofHeight": roof, "length": length, "width": width},
            }
            with open(os.path.join(OUT, f"{group}_{i + 1}.json"), "w") as f:
                json.dump(car, f, indent=2)
                f.write("\n")

if __name__ == "__main__":
    main()
