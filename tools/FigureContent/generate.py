#!/usr/bin/env python3
"""Writes the committed animation clips, controllers and effect templates under content/Resources.

Run from the repository root: python3 tools/FigureContent/generate.py
The files are data; this script only saves typing the keyframes and the effect settings by hand.
"""
import json, math, os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Resources")


def write(rel, data, note):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write("// " + note + " (written by tools/FigureContent/generate.py)\n")
        f.write(json.dumps(data, indent=2))
        f.write("\n")


def r(v):
    return round(v, 3)


def cycle(length, samples, fn):
    """Keys over one loop: fn(phase 0..1) -> [x, y, z]; the last key equals the first."""
    keys = []
    for i in range(samples + 1):
        ph = i / samples
        keys.append([r(length * ph), [r(c) for c in fn(ph % 1.0)]])
    return keys


def sw(ph, amp, shift=0.0):
    return amp * math.sin(2 * math.pi * (ph + shift))


# ---- people -------------------------------------------------------------------------------
# Rotations are local Euler degrees. A limb hangs down (-Y) from its joint: -X swings it forward.

def stride(length, leg, knee, arm, elbow, bob, lean, hips_y=1.0):
    tracks = [
        {"path": "Model/Hips", "position": cycle(length, 8, lambda p: [0, hips_y + abs(sw(p, bob)), 0])},
        {"path": "Model/Hips/Spine", "rotation": cycle(length, 8, lambda p: [lean, sw(p, 6), 0])},
        {"path": "Model/Hips/Spine/Head", "rotation": cycle(length, 8, lambda p: [-lean * 0.5, sw(p, -4), 0])},
        {"path": "Model/Hips/LeftUpLeg", "rotation": cycle(length, 8, lambda p: [sw(p, leg), 0, 0])},
        {"path": "Model/Hips/RightUpLeg", "rotation": cycle(length, 8, lambda p: [sw(p, leg, 0.5), 0, 0])},
        {"path": "Model/Hips/LeftUpLeg/LeftLeg", "rotation": cycle(length, 8, lambda p: [knee * max(0.0, math.sin(2 * math.pi * (p + 0.25))), 0, 0])},
        {"path": "Model/Hips/RightUpLeg/RightLeg", "rotation": cycle(length, 8, lambda p: [knee * max(0.0, math.sin(2 * math.pi * (p + 0.75))), 0, 0])},
        {"path": "Model/Hips/Spine/LeftArm", "rotation": cycle(length, 8, lambda p: [sw(p, arm, 0.5), 0, -8])},
        {"path": "Model/Hips/Spine/RightArm", "rotation": cycle(length, 8, lambda p: [sw(p, arm), 0, 8])},
        {"path": "Model/Hips/Spine/LeftArm/LeftForeArm", "rotation": cycle(length, 4, lambda p: [-elbow, 0, 0])},
        {"path": "Model/Hips/Spine/RightArm/RightForeArm", "rotation": cycle(length, 4, lambda p: [-elbow, 0, 0])},
    ]
    return {"length": length, "loop": True, "tracks": tracks}


people = {
    "Walk": stride(1.0, 25, 35, 20, 15, 0.04, 4),
    "Run": stride(0.6, 45, 80, 40, 75, 0.09, 14),
    "Idle": {
        "length": 2.0, "loop": True,
        "tracks": [
            {"path": "Model/Hips", "position": cycle(2.0, 4, lambda p: [0, 1.0, 0])},
            {"path": "Model/Hips/Spine", "scale": cycle(2.0, 4, lambda p: [1, 1 + 0.015 * (1 + math.sin(2 * math.pi * p)), 1])},
            {"path": "Model/Hips/Spine/Head", "rotation": cycle(2.0, 4, lambda p: [0, sw(p, 6), 0])},
            {"path": "Model/Hips/Spine/LeftArm", "rotation": cycle(2.0, 4, lambda p: [0, 0, -6 + sw(p, 2)])},
            {"path": "Model/Hips/Spine/RightArm", "rotation": cycle(2.0, 4, lambda p: [0, 0, 6 - sw(p, 2)])},
            {"path": "Model/Hips/LeftUpLeg", "rotation": [[0, [0, 0, 0]]]},
            {"path": "Model/Hips/RightUpLeg", "rotation": [[0, [0, 0, 0]]]},
            {"path": "Model/Hips/LeftUpLeg/LeftLeg", "rotation": [[0, [0, 0, 0]]]},
            {"path": "Model/Hips/RightUpLeg/RightLeg", "rotation": [[0, [0, 0, 0]]]},
        ],
    },
    "Fall": {
        "length": 0.8, "loop": False,
        "tracks": [
            {"path": "Model/Hips", "position": [[0, [0, 1, 0]], [0.8, [0, 1, 0]]], "rotation": [[0, [0, 0, 0]], [0.8, [-15, 0, 0]]]},
            {"path": "Model/Hips/Spine/LeftArm", "rotation": [[0, [0, 0, -8]], [0.3, [0, 0, -150]], [0.8, [20, 0, -130]]]},
            {"path": "Model/Hips/Spine/RightArm", "rotation": [[0, [0, 0, 8]], [0.3, [0, 0, 150]], [0.8, [-20, 0, 130]]]},
            {"path": "Model/Hips/LeftUpLeg", "rotation": [[0, [0, 0, 0]], [0.8, [-30, 0, -15]]]},
            {"path": "Model/Hips/RightUpLeg", "rotation": [[0, [0, 0, 0]], [0.8, [20, 0, 15]]]},
            {"path": "Model/Hips/Spine/Head", "rotation": [[0, [0, 0, 0]], [0.8, [-25, 0, 0]]]},
        ],
    },
    "Catch": {
        "length": 0.6, "loop": False,
        "tracks": [
            {"path": "Model/Hips/Spine", "rotation": [[0, [0, 0, 0]], [0.3, [12, 0, 0]], [0.6, [4, 0, 0]]]},
            {"path": "Model/Hips/Spine/LeftArm", "rotation": [[0, [0, 0, -8]], [0.25, [-85, 0, -10]], [0.6, [-70, 0, -5]]]},
            {"path": "Model/Hips/Spine/RightArm", "rotation": [[0, [0, 0, 8]], [0.25, [-85, 0, 10]], [0.6, [-70, 0, 5]]]},
            {"path": "Model/Hips/Spine/LeftArm/LeftForeArm", "rotation": [[0, [0, 0, 0]], [0.6, [-35, 0, 0]]]},
            {"path": "Model/Hips/Spine/RightArm/RightForeArm", "rotation": [[0, [0, 0, 0]], [0.6, [-35, 0, 0]]]},
        ],
    },
}
for name, clip in people.items():
    write(f"Animations/Person/{name}.clip.json", clip, f"Person {name.lower()} cycle")

# ---- vehicles -----------------------------------------------------------------------------
drive = {
    "length": 0.5, "loop": True,
    "tracks": [{"path": "Model/Chassis/Body", "position": cycle(0.5, 4, lambda p: [0, 0.5 + 0.02 * math.sin(4 * math.pi * p), 0]),
                "rotation": cycle(0.5, 4, lambda p: [sw(p, 0.8), 0, 0])}]
    + [{"path": "Model/Chassis/" + w, "rotation": [[0, [0, 0, 0]], [0.25, [180, 0, 0]], [0.5, [360, 0, 0]]]}
       for w in ("WheelFL", "WheelFR", "WheelRL", "WheelRR")],
}
write("Animations/Vehicle/Drive.clip.json", drive, "Vehicle drive: wheels roll, body rocks")
write("Animations/Vehicle/Idle.clip.json", {
    "length": 1.0, "loop": True,
    "tracks": [{"path": "Model/Chassis/Body", "position": cycle(1.0, 4, lambda p: [0, 0.5 + 0.008 * math.sin(2 * math.pi * p), 0])}],
}, "Vehicle idling: the engine shakes the body a little")

# ---- animals ------------------------------------------------------------------------------
write("Animations/Animal/Walk.clip.json", {
    "length": 0.8, "loop": True,
    "tracks": [
        {"path": "Model/Body", "position": cycle(0.8, 8, lambda p: [0, 0.6 + abs(sw(p, 0.03)), 0])},
        {"path": "Model/Body/Head", "rotation": cycle(0.8, 8, lambda p: [sw(p, 5), 0, 0])},
        {"path": "Model/Body/Tail", "rotation": cycle(0.8, 8, lambda p: [0, sw(p, 20), 0])},
        {"path": "Model/Body/LegFL", "rotation": cycle(0.8, 8, lambda p: [sw(p, 25), 0, 0])},
        {"path": "Model/Body/LegBR", "rotation": cycle(0.8, 8, lambda p: [sw(p, 25), 0, 0])},
        {"path": "Model/Body/LegFR", "rotation": cycle(0.8, 8, lambda p: [sw(p, 25, 0.5), 0, 0])},
        {"path": "Model/Body/LegBL", "rotation": cycle(0.8, 8, lambda p: [sw(p, 25, 0.5), 0, 0])},
    ],
}, "Four-legged walk")
write("Animations/Animal/Fly.clip.json", {
    "length": 0.5, "loop": True,
    "tracks": [
        {"path": "Model/Body", "position": cycle(0.5, 8, lambda p: [0, sw(p, 0.08, 0.25), 0])},
        {"path": "Model/Body/LeftWing", "rotation": cycle(0.5, 8, lambda p: [0, 0, sw(p, 45)])},
        {"path": "Model/Body/RightWing", "rotation": cycle(0.5, 8, lambda p: [0, 0, -sw(p, 45)])},
        {"path": "Model/Body/Tail", "rotation": cycle(0.5, 4, lambda p: [sw(p, 8), 0, 0])},
    ],
}, "Wing-flapping flight")
write("Animations/Animal/Swim.clip.json", {
    "length": 1.2, "loop": True,
    "tracks": [
        {"path": "Model/Body", "rotation": cycle(1.2, 8, lambda p: [0, sw(p, 10), sw(p, 4, 0.25)])},
        {"path": "Model/Body/Tail", "rotation": cycle(1.2, 8, lambda p: [0, sw(p, 30, 0.2), 0])},
        {"path": "Model/Body/Head", "rotation": cycle(1.2, 8, lambda p: [0, sw(p, -6), 0])},
    ],
}, "Swimming: the body and tail sway from side to side")
write("Animations/Animal/Idle.clip.json", {
    "length": 2.0, "loop": True,
    "tracks": [
        {"path": "Model/Body/Head", "rotation": cycle(2.0, 4, lambda p: [sw(p, 4), sw(p, 12, 0.25), 0])},
        {"path": "Model/Body/Tail", "rotation": cycle(2.0, 4, lambda p: [0, sw(p, 10), 0])},
    ],
}, "Standing animal looking around")

# ---- the hand -----------------------------------------------------------------------------
FINGERS = ("Index", "Middle", "Ring", "Pinky")
FAN = {"Index": -4, "Middle": -1, "Ring": 2, "Pinky": 6}  # yaw of each finger at rest, degrees
write("Animations/Hand/Idle.clip.json", {
    "length": 2.0, "loop": True,
    "tracks": [{"path": "Palm", "position": cycle(2.0, 4, lambda p: [0, sw(p, 0.01), 0])}]
    + [{"path": f"Palm/{f}", "rotation": [[0, [20, FAN[f], 0]]]} for f in FINGERS]
    + [{"path": "Palm/Thumb", "rotation": [[0, [0, 0, 20]]]}],
}, "Hand at rest, fingers half curled")
write("Animations/Hand/Attack.clip.json", {
    "length": 0.4, "loop": True,
    "tracks": [{"path": "Palm", "position": cycle(0.4, 4, lambda p: [0, 0, 0.06 + 0.01 * math.sin(2 * math.pi * p)]),
                "rotation": cycle(0.4, 4, lambda p: [-10, 0, sw(p, 2)])}]
    + [{"path": f"Palm/{f}", "rotation": [[0, [20, FAN[f], 0]], [0.08, [-10, FAN[f] * 3, 0]]]} for f in FINGERS]
    + [{"path": "Palm/Thumb", "rotation": [[0, [0, 0, 20]], [0.08, [0, -20, -25]]]}],
}, "Hand thrust forward and open, casting")

# ---- props ---------------------------------------------------------------------------------
write("Animations/Prop/Idle.clip.json", {"length": 1.0, "loop": True, "tracks": []},
      "A prop at rest: nothing moves, the pose is the template's")

# ---- controllers --------------------------------------------------------------------------
speed = {"name": "Speed", "type": "float", "default": 1}
def by_triggers(states, default, note, path, extra_params=()):
    """Each state has a trigger of its own name that switches to it from any state."""
    write(path, {
        "parameters": [speed] + [{"name": n, "type": "trigger"} for n in states] + list(extra_params),
        "defaultState": default,
        "states": [{"name": n, "clip": clip} for n, clip in states.items()],
        "transitions": [{"from": "*", "to": n, "when": [{"parameter": n}]} for n in states],
    }, note)


by_triggers({n: f"Animations/Person/{n}" for n in ("Idle", "Walk", "Run", "Fall", "Catch")}, "Idle",
            "People: idle, walk, run, fall, catch; a trigger of each state's name switches to it; Animator.StartState picks the first",
            "Animations/Person.controller.json")
by_triggers({"Drive": "Animations/Vehicle/Drive", "Idle": "Animations/Vehicle/Idle"}, "Drive",
            "Vehicles: drive (default) and idle, switched by the triggers Drive and Idle", "Animations/Vehicle.controller.json")
by_triggers({"Walk": "Animations/Animal/Walk", "Fly": "Animations/Animal/Fly", "Swim": "Animations/Animal/Swim",
             "Idle": "Animations/Animal/Idle", "Catch": "Animations/Animal/Idle"}, "Walk",
            "Animals: walk (default), fly, swim, idle; triggers of the same names; Catch stops it (idle)", "Animations/Animal.controller.json")
by_triggers({"Walk": "Animations/Animal/Walk", "Idle": "Animations/Animal/Idle", "Catch": "Animations/Animal/Idle"}, "Walk",
            "Four-legged animals: walk (default) and idle; triggers of the same names; Catch stops it (idle)", "Animations/Dog.controller.json")
by_triggers({"Fly": "Animations/Animal/Fly", "Idle": "Animations/Animal/Idle", "Catch": "Animations/Animal/Idle"}, "Fly",
            "Birds: fly (default) and idle; triggers of the same names; Catch stops it (idle)", "Animations/Bird.controller.json")
write("Animations/Prop.controller.json", {
    "parameters": [speed], "defaultState": "Idle", "states": [{"name": "Idle", "clip": "Animations/Prop/Idle"}], "transitions": [],
}, "Props: one still state, so a prop answers to Speed like every target")
write("Animations/Hand.controller.json", {
    "parameters": [speed, {"name": "Attack", "type": "bool"}],
    "defaultState": "Idle",
    "states": [{"name": "Idle", "clip": "Animations/Hand/Idle"}, {"name": "Attack", "clip": "Animations/Hand/Attack"}],
    "transitions": [
        {"from": "Idle", "to": "Attack", "when": [{"parameter": "Attack", "equals": True}]},
        {"from": "Attack", "to": "Idle", "when": [{"parameter": "Attack", "equals": False}]},
    ],
}, "The hand: idle, and attack while the finger is held")

# ---- effects ------------------------------------------------------------------------------

def ckeys(*pairs):
    return {"Keys": [{"Time": t, "Color": c} for t, c in pairs]}


def fkeys(*pairs):
    return {"Keys": [{"Time": t, "Value": v} for t, v in pairs]}


def effect(**settings):
    return dict({"type": "ParticleEffect"}, **settings)


def node(name, comp, children=(), rotation=None):
    n = {"name": name, "components": [comp]}
    if rotation:
        n["transform"] = {"rotation": rotation}
    if children:
        n["children"] = list(children)
    return n


def fireball(s, colour_hot="#FFF2A0FF", colour_mid="#FF8A1AFF", count=40):
    return effect(Duration=0.3, Bursts=[{"Time": 0, "Count": count}], MaxParticles=count, LifetimeMin=0.35 * s ** 0.3,
                  LifetimeMax=0.8 * s ** 0.3, StartSpeedMin=2 * s, StartSpeedMax=6 * s, StartSizeMin=0.4 * s, StartSizeMax=0.9 * s,
                  Shape="Sphere", ShapeRadius=0.3 * s, Drag=4, Look="Glow", StartColor=colour_hot, StartColorAlt=colour_mid,
                  SizeOverLife=fkeys((0, 0.6), (0.3, 1.3), (1, 1.6)),
                  ColorOverLife=ckeys((0, "#FFFFFFFF"), (0.12, "#FFD090D0"), (0.4, "#FF7020B0"), (1, "#40100000")), DestroyWhenFinished=True)


def smoke(s, colour="#3A3A3AC0", count=18, life=2.2):
    return effect(Duration=0.4, Bursts=[{"Time": 0.05, "Count": count}], MaxParticles=count, LifetimeMin=life * 0.6, LifetimeMax=life,
                  StartSpeedMin=0.5 * s, StartSpeedMax=2 * s, StartSizeMin=0.8 * s, StartSizeMax=1.4 * s, Shape="Sphere",
                  ShapeRadius=0.4 * s, GravityModifier=-0.08, Drag=1.5, Look="Puff", StartColor=colour, StartColorAlt="#5A5A5AB0",
                  SizeOverLife=fkeys((0, 0.5), (1, 2.2)), ColorOverLife=ckeys((0, "#FFFFFFFF"), (0.6, "#FFFFFFA0"), (1, "#FFFFFF00")))


def sparks(s, colour="#FFE070FF", count=40):
    return effect(Duration=0.2, Bursts=[{"Time": 0, "Count": count}], MaxParticles=count, LifetimeMin=0.4, LifetimeMax=0.9,
                  StartSpeedMin=6 * s, StartSpeedMax=14 * s, StartSizeMin=0.05 * s, StartSizeMax=0.1 * s, SpreadAngle=180,
                  GravityModifier=1, Drag=1.2, Look="Streak", StreakLength=0.05, StartColor=colour, StartColorAlt="#FFFFFFFF",
                  ColorOverLife=ckeys((0, "#FFFFFFFF"), (1, "#FF601000")))


def debris(s, colour="#6B5A48FF", count=24):
    return effect(Duration=0.2, Bursts=[{"Time": 0, "Count": count}], MaxParticles=count, LifetimeMin=1.0, LifetimeMax=1.8,
                  StartSpeedMin=3 * s, StartSpeedMax=8 * s, StartSizeMin=0.08 * s, StartSizeMax=0.22 * s, SpreadAngle=70,
                  GravityModifier=1.4, Drag=0.3, SpinMax=540, Look="Debris", StartColor=colour, StartColorAlt="#3E342AFF",
                  SizeOverLife=fkeys((0, 1), (0.85, 1), (1, 0)))


def ring(s, colour="#FFD0A0C0", size=6):
    return effect(Duration=0.1, Bursts=[{"Time": 0, "Count": 1}], MaxParticles=1, LifetimeMin=0.45, LifetimeMax=0.45,
                  StartSpeedMin=0, StartSpeedMax=0, StartSizeMin=size * s, StartSizeMax=size * s, Look="Ring", StartColor=colour,
                  StartColorAlt=colour, SizeOverLife=fkeys((0, 0.1), (1, 1)), ColorOverLife=ckeys((0, "#FFFFFFFF"), (1, "#FFFFFF00")))


UP = [-90, 0, 0]  # points the forward axis straight up

def explosion(name, s, extra=()):
    root = node(name, fireball(s), [node("Smoke", smoke(s)), node("Sparks", sparks(s)),
                                    node("Debris", debris(s), rotation=UP), node("Shock", ring(s), rotation=[0, 0, 0])] + list(extra))
    return root


write("VFX/Explation.json", explosion("Explation", 1.0), "Explosion: fireball, smoke, sparks, debris and a shock ring")
write("VFX/ExplationScale.json", explosion("ExplationScale", 1.8), "Bigger explosion")
write("VFX/ExplationExtraScale.json", explosion("ExplationExtraScale", 2.8), "Very big explosion")
write("VFX/ExplationNova.json", explosion("ExplationNova", 1.5, [node("Flash", ring(1.5, "#FFFFFFFF", 10))]), "Explosion with a white flash ring")
write("VFX/NovaFireExtraScaleRedMy.json",
      node("NovaFireExtraScaleRedMy", fireball(2.5, "#FFB0A0FF", "#E01010FF", 60),
           [node("Smoke", smoke(2.5, "#2A1414C0")), node("Ring", ring(2.5, "#FF3020D0", 8)), node("Sparks", sparks(2.5, "#FF5030FF"))]),
      "Red fire nova")
nuke_stem = effect(Duration=1.4, RateOverTime=50, MaxParticles=110, LifetimeMin=1.4, LifetimeMax=2.2, StartSpeedMin=6, StartSpeedMax=9,
                   StartSizeMin=1.8, StartSizeMax=2.8, SpreadAngle=6, Shape="Cone", ShapeRadius=0.8, Drag=0.4, Look="Puff",
                   StartColor="#FF9A3AE0", StartColorAlt="#6A4A3AE0", SizeOverLife=fkeys((0, 0.6), (1, 1.4)),
                   ColorOverLife=ckeys((0, "#FFFFFFFF"), (0.5, "#B0A0A0C0"), (1, "#60606000")))
nuke_cap = effect(Duration=0.8, StartDelay=0.5, RateOverTime=70, MaxParticles=120, LifetimeMin=2.2, LifetimeMax=3.2, StartSpeedMin=1,
                  StartSpeedMax=4, StartSizeMin=4, StartSizeMax=6, Shape="Sphere", ShapeRadius=2.5, OrbitSpeed=40, Drag=0.8,
                  GravityModifier=-0.05, Look="Puff", StartColor="#FF7A2AF0", StartColorAlt="#3A2A2AE0",
                  SizeOverLife=fkeys((0, 0.5), (1, 1.6)), ColorOverLife=ckeys((0, "#FFFFFFFF"), (0.4, "#FFB080E0"), (1, "#40404000")))
write("VFX/NukeExplosionFireExtraExtraScaleMy.json",
      node("NukeExplosionFireExtraExtraScaleMy", fireball(5.0, count=80),
           [node("Stem", nuke_stem, rotation=UP), {"name": "Cap", "transform": {"position": [0, 9, 0]}, "components": [nuke_cap]},
            node("Shock", ring(5.0, "#FFE0B0D0", 9)), node("Dust", smoke(5.0, "#7A6A5AB0", 40, 3.5)), node("Debris", debris(4.0, count=60), rotation=UP)]),
      "Nuke-sized blast: flash, rising stem, mushroom cap, ground shock ring and dust")
write("VFX/TankSmoke.json",
      node("TankSmoke", effect(Looping=True, Duration=1, RateOverTime=8, MaxParticles=40, LifetimeMin=2.5, LifetimeMax=3.5,
                               StartSpeedMin=0.6, StartSpeedMax=1.2, StartSizeMin=0.5, StartSizeMax=0.9, SpreadAngle=15,
                               GravityModifier=-0.05, Drag=0.5, Look="Puff", StartColor="#202020C0", StartColorAlt="#4A4A4AA0",
                               SizeOverLife=fkeys((0, 0.4), (1, 2.5)), ColorOverLife=ckeys((0, "#FFFFFF00"), (0.1, "#FFFFFFFF"), (1, "#FFFFFF00"))),
           rotation=UP),
      "Black smoke rising from a wreck")
write("VFX/Crack.json", node("Crack", debris(1.0, "#8A7A6AFF", 30), [node("Dust", smoke(0.6, "#A09080A0", 8, 1.2))], rotation=UP),
      "Cracks: chunks breaking off with a puff of dust")
write("VFX/CrackScale.json", node("CrackScale", debris(2.0, "#8A7A6AFF", 50), [node("Dust", smoke(1.2, "#A09080A0", 14, 1.6))], rotation=UP),
      "Bigger cracks")
pow_star = effect(Duration=0.15, Bursts=[{"Time": 0, "Count": 16}], MaxParticles=16, LifetimeMin=0.3, LifetimeMax=0.45, StartSpeedMin=7,
                  StartSpeedMax=9, StartSizeMin=0.12, StartSizeMax=0.16, SpreadAngle=180, Drag=6, Look="Streak", StreakLength=0.06,
                  StartColor="#FFFFFFFF", StartColorAlt="#FFF060FF", ColorOverLife=ckeys((0, "#FFFFFFFF"), (1, "#FFD02000")))
pow_core = effect(Duration=0.1, Bursts=[{"Time": 0, "Count": 1}], MaxParticles=1, LifetimeMin=0.3, LifetimeMax=0.3, StartSpeedMin=0,
                  StartSpeedMax=0, StartSizeMin=1.4, StartSizeMax=1.4, Look="Glow", StartColor="#FFF8C0FF", StartColorAlt="#FFF8C0FF",
                  SizeOverLife=fkeys((0, 0.3), (0.3, 1.2), (1, 0.9)), ColorOverLife=ckeys((0, "#FFFFFFFF"), (1, "#FF902000")),
                  DestroyWhenFinished=True)
write("VFX/Pow.json", node("Pow", pow_core, [node("Star", pow_star), node("Ring", ring(0.4, "#FFFFFFE0", 5))]),
      "Pow: a bright pop with a star of streaks and a ring")
loop_core = dict(pow_core, Looping=True, Duration=0.6, DestroyWhenFinished=False)
loop_star = dict(pow_star, Looping=True, Duration=0.6)
write("VFX/PowInfinity.json", node("PowInfinity", loop_core, [node("Star", loop_star)]), "Pow, repeating until stopped")
write("VFX/Freeze.json",
      node("Freeze", effect(Looping=True, Duration=1, RateOverTime=45, MaxParticles=80, LifetimeMin=0.8, LifetimeMax=1.4, StartSpeedMin=0.1,
                            StartSpeedMax=0.4, StartSizeMin=0.12, StartSizeMax=0.24, Shape="Sphere", ShapeRadius=0.8, SpreadAngle=180,
                            GravityModifier=-0.02, Space="Local", Look="Glow", StartColor="#E8FFFFFF", StartColorAlt="#80D8FFFF",
                            SizeOverLife=fkeys((0, 0), (0.2, 1), (0.5, 0.5), (0.8, 1), (1, 0)),
                            ColorOverLife=ckeys((0, "#FFFFFF00"), (0.2, "#FFFFFFFF"), (1, "#FFFFFF00")))),
      "Ice sparkle: twinkling pale blue points around the target")
write("VFX/Slow.json",
      node("Slow", effect(Looping=True, Duration=1, RateOverTime=32, MaxParticles=80, LifetimeMin=1.6, LifetimeMax=2.0, StartSpeedMin=0.2,
                          StartSpeedMax=0.3, StartSizeMin=0.2, StartSizeMax=0.32, Shape="Cone", ShapeRadius=0.9, SpreadAngle=5, OrbitSpeed=120,
                          Space="Local", Look="Glow", StartColor="#3A6AFFE0", StartColorAlt="#80A0FFE0",
                          SizeOverLife=fkeys((0, 0.3), (0.5, 1), (1, 0.2)),
                          ColorOverLife=ckeys((0, "#FFFFFF00"), (0.2, "#FFFFFFFF"), (1, "#FFFFFF00"))), rotation=UP),
      "Slow: a lazy blue swirl rising around the target")
write("VFX/Fast.json",
      node("Fast", effect(Looping=True, Duration=1, RateOverTime=50, MaxParticles=60, LifetimeMin=0.25, LifetimeMax=0.4, StartSpeedMin=10,
                          StartSpeedMax=14, StartSizeMin=0.07, StartSizeMax=0.11, Shape="Cone", ShapeRadius=0.7, SpreadAngle=3,
                          Space="Local", Look="Streak", StreakLength=0.06, StartColor="#FFE030FF", StartColorAlt="#FFFFA0FF",
                          ColorOverLife=ckeys((0, "#FFFFFFFF"), (1, "#FFC00000"))), rotation=[0, 180, 0]),
      "Fast: yellow speed streaks rushing back past the target")
