"""Target templates: the figures wrapped with the game's components (sensor, panel, outlines, explosion point).

Run `python3 tools/LevelContent/levels.py` from the repository root; it writes these together with the levels.
"""

OUTLINE = {  # one outline look per ability, in the ability's colour
    "Blast": "#FF5A2AFF",
    "Freeze": "#5CE1FFFF",
    "Slow": "#6E7BFFFF",
    "Fast": "#FFD23FFF",
}

# What each ability does to the look of the whole figure while its outline shows: a frozen target
# turns to ice (pale and glassy in a translucent shell), a slowed one drags slow-motion echoes behind
# it, a sped-up one leaves a streak of afterimages.
TINT = {
    "Freeze": {"Color": "#9ADCFFFF", "Amount": 0.75, "ShellColor": "#D9F7FF70", "ShellWidth": 0.05},
    "Slow": {"Color": "#8C7CFFFF", "Amount": 0.4, "PulseRate": 0.7, "PulseDepth": 0.25,
             "Ghosts": 3, "GhostInterval": 0.22, "GhostColor": "#8C7CFF70"},
    "Fast": {"Color": "#FFD84AFF", "Amount": 0.3, "PulseRate": 3.0, "PulseDepth": 0.2,
             "Ghosts": 4, "GhostInterval": 0.045, "GhostColor": "#FFC02A88"},
}

# Screen bands (left, bottom, right, top; fractions of the screen) the panels keep out of: the top
# row of the gameplay screen ends 168 of 960 px below the top, the ability buttons and their name
# banner reach 300 px up from the bottom.
PANEL_MARGINS = [0.03, 0.32, 0.03, 0.19]

# name: (figure, sensor, panel height, blast point height, blast impulse, explosion force, note)
#   the impulse and the explosion push every ragdoll piece: strong enough that the pieces fly apart
#   sensor: ("box", size, centre) or ("sphere", radius, centre), in the figure's own units
TARGETS = {
    "Person": ("Figures/People/Person", ("box", [0.7, 1.8, 0.6], [0, 0.9, 0]), 2.35, 1.0, [0, 4, 0], (25, 3, 1), "A person"),
    "Worker": ("Figures/People/Worker", ("box", [0.7, 1.8, 0.6], [0, 0.9, 0]), 2.45, 1.0, [0, 4, 0], (25, 3, 1), "A construction worker"),
    "Kid": ("Figures/People/Kid", ("box", [0.7, 1.8, 0.6], [0, 0.9, 0]), 2.6, 1.0, [0, 4, 0], (25, 3, 1), "A kid (the figure is 0.72 scale)"),
    "Robber": ("Figures/People/Robber", ("box", [0.7, 1.8, 0.6], [0, 0.9, 0]), 2.35, 1.0, [0, 4, 0], (25, 3, 1), "A robber with a bag of loot"),
    "Car": ("Figures/Vehicles/Car", ("box", [1.9, 1.5, 4.2], [0, 0.75, 0]), 2.3, 0.9, [0, 80, 0], (600, 6, 3), "A car"),
    "TaxiCar": ("Figures/Vehicles/TaxiCar", ("box", [1.9, 1.5, 4.2], [0, 0.75, 0]), 2.3, 0.9, [0, 80, 0], (600, 6, 3), "A yellow taxi"),
    "Truck": ("Figures/Vehicles/Truck", ("box", [2.3, 2.8, 6.8], [0, 1.4, 0]), 3.6, 1.4, [0, 200, 0], (1500, 8, 2), "A delivery truck"),
    "Dog": ("Figures/Animals/Dog", ("box", [0.55, 0.9, 1.2], [0, 0.5, 0]), 1.55, 0.6, [0, 6, 0], (30, 2, 1), "A dog"),
    "Barrel": ("Figures/Props/Barrel", ("box", [0.8, 1.0, 0.8], [0, 0.5, 0]), 1.65, 0.5, [0, 4, 0], (10, 4, 2), "An explosive barrel"),
    "Boulder": ("Figures/Props/Boulder", ("sphere", 0.85, [0, 0.75, 0]), 2.4, 0.75, [0, 60, 0], (450, 4, 1), "A boulder"),
}


def target(name):
    figure, sensor, panel_y, blast_y, impulse, force, note = TARGETS[name]
    if sensor[0] == "box":
        collider = {"type": "BoxCollider", "size": sensor[1], "center": sensor[2]}
    else:
        collider = {"type": "SphereCollider", "radius": sensor[1], "center": sensor[2]}
    outlines = [
        {
            "name": f"Outline{kind}",
            "active": False,
            "components": [
                {"type": "OutlineRenderer", "Target": "#t/Model", "Color": colour, "Width": 0.06},
                {"type": "AnimatorObjectOutlineSkill", "SkillID": kind},
            ] + ([{"type": "SurfaceTint", "Target": "#t", **TINT[kind]}] if kind in TINT else []),
        }
        for kind, colour in OUTLINE.items()
    ]
    value, radius, up = force
    data = {
        "template": figure,
        "name": name,
        "id": "t",
        "components": [
            {
                "type": "AnimatorObject",
                "ObjectDefault": ["#t/Model"],
                "ObjectRagdoll": ["#t/Ragdoll"],
                "ManualExplationPoint": "#t/BlastPoint",
                "SkillBlastDirection": impulse,
                "ExplationForce": True,
                "ExplationForceValue": value,
                "ExplationForceRadius": radius,
                "ExplationForceUpwards": up,
            },
            {"type": "AnimatorObjectOutline", "animatorObjectOutlineSkills": [f"#t/Outline{k}" for k in OUTLINE]},
        ],
        "children": [
            {
                # What the hand's ray hits and what feels other targets: a trigger on the "Affected" layer.
                "name": "Sensor",
                "layer": "Affected",
                "components": [collider, {"type": "AnimatorObjectTrigger"}],
            },
            {
                # The panel above the target: a hint picture and the charge/effect countdown ring.
                "name": "Panel",
                "id": "panel",
                "transform": {"position": [0, panel_y, 0]},
                "components": [
                    # Kept below the top row (settings, level, coins) and above the ability buttons, and
                    # never smaller than a thumbnail however far the target is.
                    {"type": "Canvas", "Mode": "World", "WorldScale": 0.006, "ScreenMargins": PANEL_MARGINS,
                     "MinScreenHeight": 0.07, "MaxScreenHeight": 0.12},
                    {"type": "UIRect", "SizeDelta": [120, 120]},
                    {"type": "AnimatorCanvas", "InfoImage": "#t/Panel/Info", "CooldownPanel": "#t/Panel/Countdown",
                     "FillImage": "#t/Panel/Countdown/Fill"},
                ],
                "children": [
                    {
                        "name": "Info",
                        "components": [
                            {"type": "UIRect", "SizeDelta": [100, 100], "AnchoredPosition": [0, 120]},
                            {"type": "UIImage", "Sprite": "UI/Targets/target", "PreserveAspect": True, "RaycastTarget": False},
                        ],
                    },
                    {
                        "name": "Countdown",
                        "active": False,
                        "components": [
                            {"type": "UIRect", "SizeDelta": [110, 110]},
                            {"type": "UIImage", "Sprite": "UI/Panels/circle", "Color": "#1E2A5570", "RaycastTarget": False},
                        ],
                        "children": [
                            {
                                "name": "Fill",
                                "components": [
                                    {"type": "UIRect", "SizeDelta": [110, 110]},
                                    {"type": "UIImage", "Sprite": "UI/Panels/ring", "Color": "#FFE14AFF", "FillMethod": "Radial",
                                     "FillOrigin": 2, "FillAmount": 0, "RaycastTarget": False},
                                ],
                            }
                        ],
                    },
                ],
            },
            {"name": "BlastPoint", "transform": {"position": [0, blast_y, 0]}},
        ] + outlines,
    }
    return data, f"{note}: sensor, panel, explosion point and one outline look per ability around the figure"
