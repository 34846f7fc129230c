#!/usr/bin/env python3
"""Writes the game's levels: target templates, the effects catalogue, the level catalogue, build.json,
the level scenes and their motion clips. Run from the repository root:

    python3 tools/LevelContent/levels.py

Each level is told below as data: where the camera stands, what moves along which path and when,
which switches decide the outcome. Motion is animation: a target's controller plays one clip that
moves its root along the path and repeats the figure's own cycle (walk, run, wheels), so Freeze,
Slow and Fast act on the whole motion through the animator's "Speed".
"""

import json
import math
import os
import re
import sys

sys.path.insert(0, os.path.dirname(__file__))
from targets import TARGETS, target  # noqa: E402

ROOT = "content"
RES = os.path.join(ROOT, "Resources")


def write(rel, data, note):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write(f"// {note} (written by tools/LevelContent/levels.py)\n")
        json.dump(data, f, indent=2)
        f.write("\n")


def read_json(rel):
    with open(os.path.join(RES, rel)) as f:
        return json.loads(re.sub(r"//[^\n]*", "", f.read()))


def r3(v):
    return [round(x, 4) for x in v]


# ---------------------------------------------------------------- clips

def tiled(cycle_path, length):
    """The figure's looping cycle repeated to fill `length` seconds (its first and last keys match)."""
    cycle = read_json(cycle_path + ".clip.json")
    period = cycle["length"]
    tracks = []
    for tr in cycle["tracks"]:
        out = {"path": tr["path"]}
        for prop, keys in tr.items():
            if prop == "path":
                continue
            tiledkeys = []
            n = int(math.ceil(length / period))
            for k in range(n):
                for t, v in keys:
                    time = k * period + t
                    if tiledkeys and abs(tiledkeys[-1][0] - time) < 1e-6:
                        continue
                    if time > length + 1e-6:
                        break
                    tiledkeys.append([round(time, 4), v])
            out[prop] = tiledkeys
        tracks.append(out)
    return tracks


def wheels(length, speed, radius=0.36, step=0.2):
    keys, t = [], 0.0
    while t <= length + 1e-6:
        keys.append([round(t, 4), [round(math.degrees(speed * t / radius), 2), 0, 0]])
        t += step
    return [{"path": f"Model/Chassis/{w}", "rotation": keys} for w in ("WheelFL", "WheelFR", "WheelRL", "WheelRR")]


def path_track(points):
    """points: [(time, [x, y, z])] for the root's position."""
    return {"path": "", "position": [[round(t, 4), r3(p)] for t, p in points]}


def controller(clip, note_state="Go"):
    return {
        "parameters": [{"name": "Speed", "type": "float", "default": 1}],
        "defaultState": note_state,
        "states": [{"name": note_state, "clip": clip}],
        "transitions": [],
    }


def rolling_rock(points, length, radius=0.75, step=0.1):
    """The boulder's lumps roll about their centre (the target's root, sensor and panel do not turn)."""
    def at(t):
        for (t0, p0), (t1, p1) in zip(points, points[1:]):
            if t <= t1:
                f = 0 if t1 == t0 else (t - t0) / (t1 - t0)
                return [a + (b - a) * f for a, b in zip(p0, p1)]
        return points[-1][1]
    rot, pos, dist, t, prev = [], [], 0.0, 0.0, at(0)
    while t <= length + 1e-6:
        p = at(t)
        dist += math.dist(p, prev)
        prev = p
        a = -dist / radius  # rolling towards -Z turns the top towards -Z
        rot.append([round(t, 4), [round(math.degrees(a), 2), 0, 0]])
        # keep the lumps' centre (radius above the origin) in place while they turn about X
        pos.append([round(t, 4), r3([0, radius - radius * math.cos(a), -radius * math.sin(a)])])
        t += step
    return [{"path": "Model/Rock", "rotation": rot, "position": pos}]


# ---------------------------------------------------------------- scenery

def mesh(name, shape, colour, pos, scale, rot=None, shadow=True, collider=False):
    node = {"name": name, "transform": {"position": r3(pos), "scale": r3(scale)},
            "components": [{"type": "MeshRenderer", "Mesh": shape, "Color": colour, "CastShadow": shadow}]}
    if rot:
        node["transform"]["rotation"] = rot
    if collider:
        node["components"].append({"type": "BoxCollider", "size": [1, 1, 1]})
    return node


def group(name, children, pos=(0, 0, 0), rot=None):
    node = {"name": name, "transform": {"position": list(pos)}, "children": children}
    if rot:
        node["transform"]["rotation"] = rot
    return node


def ground(colour, size=(80, 120), centre=(0, 0, 20)):
    # a thick box: its top is the ground the ragdolls land on
    return {"name": "Ground", "transform": {"position": [centre[0], -0.5, centre[2]], "scale": [size[0], 1, size[1]]},
            "components": [{"type": "MeshRenderer", "Mesh": "Box", "Color": colour, "CastShadow": False},
                           {"type": "BoxCollider", "size": [1, 1, 1]}]}


def road_z(x, width, z0, z1, name="Road"):
    """A road running along Z with a dashed centre line and kerbs."""
    length = z1 - z0
    zc = (z0 + z1) / 2
    parts = [mesh("Asphalt", "Box", "#4B5058FF", (x, 0.01, zc), (width, 0.02, length), shadow=False)]
    z = z0 + 1
    while z < z1 - 1:
        parts.append(mesh("Dash", "Box", "#F4F1E6FF", (x, 0.025, z), (0.18, 0.01, 1.6), shadow=False))
        z += 4
    for side in (-1, 1):
        parts.append(mesh("Kerb", "Box", "#C9CED6FF", (x + side * (width / 2 + 0.15), 0.06, zc), (0.3, 0.12, length), shadow=False))
    return group(name, parts)


def crossing(x, width, z):
    return group("Crossing", [mesh("Stripe", "Box", "#FFFFFFFF", (x - width / 2 + 0.5 + i * 0.9, 0.03, z), (0.5, 0.01, 3.0), shadow=False)
                              for i in range(int(width / 0.9))])


def pavement(x, width, z0, z1, colour="#C7BBA6FF"):
    return mesh("Pavement", "Box", colour, (x, 0.05, (z0 + z1) / 2), (width, 0.1, z1 - z0), shadow=False)


def tree(pos, h=1.0, crown="#3FAE49FF"):
    x, z = pos
    return group("Tree", [mesh("Trunk", "Cylinder", "#7A5230FF", (0, 0.9 * h, 0), (0.3 * h, 1.8 * h, 0.3 * h)),
                          mesh("Crown", "Sphere", crown, (0, 2.3 * h, 0), (1.9 * h, 1.8 * h, 1.9 * h)),
                          mesh("CrownTop", "Sphere", crown, (0.2 * h, 3.0 * h, 0.1 * h), (1.2 * h, 1.1 * h, 1.2 * h))], (x, 0, z))


def house(pos, size, wall, roof, rot=0):
    x, z = pos
    w, h, d = size
    parts = [mesh("Walls", "Box", wall, (0, h / 2, 0), (w, h, d)),
             mesh("Roof", "Box", roof, (0, h + 0.2, 0), (w + 0.4, 0.4, d + 0.4)),
             mesh("Door", "Box", "#6B4A2AFF", (0, 1.0, -d / 2 - 0.02), (1.0, 2.0, 0.05))]
    for i in range(int(w // 2.2)):
        wx = -w / 2 + 1.3 + i * 2.2
        if abs(wx) < 0.9:
            continue
        for fy in range(int(h // 2.6)):
            parts.append(mesh("Window", "Box", "#9ED8FFFF", (wx, 1.6 + fy * 2.6, -d / 2 - 0.02), (1.0, 1.1, 0.05)))
    return group("House", parts, (x, 0, z), [0, rot, 0])


def lamp(pos):
    x, z = pos
    return group("Lamp", [mesh("Post", "Cylinder", "#3A3D44FF", (0, 2.0, 0), (0.12, 4.0, 0.12)),
                          mesh("Light", "Sphere", "#FFF6B0FF", (0, 4.1, 0), (0.4, 0.4, 0.4))], (x, 0, z))


def bush(pos, s=1.0):
    x, z = pos
    return mesh("Bush", "Sphere", "#4CC35AFF", (x, 0.35 * s, z), (1.2 * s, 0.8 * s, 1.0 * s))


def cloud(pos, s=1.0):
    x, y, z = pos
    return group("Cloud", [mesh("Puff", "Sphere", "#FFFFFFFF", (dx * s, dy * s, 0), (sx * s, sy * s, sx * s * 0.8), shadow=False)
                           for dx, dy, sx, sy in ((0, 0, 5, 2.4), (2.6, 0.4, 3.6, 2.2), (-2.6, 0.2, 3.4, 1.8))], (x, y, z))


# ---------------------------------------------------------------- the rig, the controller, the start-up

def rig(pos, pitch, yaw=0.0, sky="#8FD3FFFF", intro=None):
    cam = {
        "name": "Main Camera",
        "tag": "MainCamera",
        "id": "cam",
        "transform": {"position": list(pos), "rotation": [pitch, yaw, 0]},
        "components": [{"type": "Camera", "FieldOfView": 60, "Background": sky, "FarClip": 300}],
        "children": [
            # where the hand model is placed: bottom right of the view
            {"name": "HandParent", "id": "handparent", "transform": {"position": [0.16, -0.34, 0.8], "rotation": [-4, -8, 0]}},
        ],
    }
    if intro:
        cam["components"].append({"type": "Animator", "Controller": intro})
    player = {
        # the player's body: its heading is the camera's rest direction and the centre of the aim limits
        "name": "Player",
        "id": "player",
        "transform": {"position": list(pos), "rotation": [pitch, yaw, 0]},
        "components": [
            {"type": "PlayerAimController", "Player": "#player", "CameraPosOffset": [0, 0, 0]},
            {"type": "Character", "HandParent": "#handparent"},
        ],
    }
    return [cam, player]


# Where on the screen (a share of its height, from the bottom) each level's main point of action is
# framed: a little below the middle, clear of the top row and of the ability buttons, where a touch
# aims at the point it lands on (the game raises touches in the lower half only slightly and holds
# those in the upper half at three quarters of the height).
ACTION_HEIGHT = 0.45


def aim_pitch(pos, point, at=ACTION_HEIGHT):
    """The camera pitch that puts `point` at `at` of the screen height (a 60 degree portrait view)."""
    dy = pos[1] - point[1]
    d = math.hypot(point[0] - pos[0], point[2] - pos[2])
    return round(math.degrees(math.atan2(dy, d)) + math.degrees(math.atan((2 * at - 1) * math.tan(math.radians(30)))), 1)


def sun(rot=(50, -35, 0)):
    return {"name": "Sun", "transform": {"rotation": list(rot)},
            "components": [{"type": "DirectionalLight", "Intensity": 1.05, "Ambient": "#8A93A8FF"}]}


def game_manager(overrides=None):
    node = {"template": "Gameplay/GameManager"}
    if overrides:
        node["overrides"] = {"GameManager": overrides}
    return node


def place(template, ident, pos, yaw, overrides=None, controller_path=None, extra_children=None, name=None, state=None, scale=None):
    node = {"template": "Targets/" + template, "id": ident, "name": name or template,
            "transform": {"position": r3(pos), "rotation": [0, yaw, 0]}}
    if scale:
        node["transform"]["scale"] = [scale, scale, scale]
    ov = dict(overrides or {})
    node["overrides"] = {"AnimatorObject": ov} if ov else {}
    if controller_path:
        node["overrides"]["Animator"] = {"Controller": controller_path, "StartState": "Go"}
    if state:
        node["overrides"]["Animator"] = {"StartState": state}
    if not node["overrides"]:
        del node["overrides"]
    if extra_children:
        node["children"] = extra_children
    return node


def walker(cycle, points, extra=None, events=None):
    length = points[-1][0]
    tracks = tiled(cycle, length) + [path_track(points)] + (extra or [])
    clip = {"length": length, "loop": False, "tracks": tracks}
    if events:
        clip["events"] = events
    return clip


def driver(points, speed, events=None):
    length = points[-1][0]
    clip = {"length": length, "loop": False, "tracks": wheels(length, speed) + [path_track(points)]}
    if events:
        clip["events"] = events
    return clip


LEVEL_ANIM = "Animations/Levels"

# where each level's camera stands (its pitch follows from the level's main point of action)
# (close enough that the moving target and what it endangers read at phone size, far enough that the
# whole of the action stays in the view)
L0_CAM = (0.2, 3.4, -5)
L1_CAM = (-1.2, 2.4, -3)
L2_CAM = (0.3, 2.2, -3)
L3_CAM = (-1.0, 2.2, -1)
L3_AIM = (0.5, 0.8, 13)  # on the truck's way in, just before the kid's line, where the two would meet
L4_CAM = (-1.5, 2.8, -4)
L5_CAM = (0, 3.4, -3)
L4_AIM = (0.3, 1.0, 13)  # on the boulder's line, 5 m before the worker: it blows up off the slope, big in the view
L4_YAW = round(math.degrees(math.atan2(L4_AIM[0] - L4_CAM[0], L4_AIM[2] - L4_CAM[2])), 1)


def save_controller(level, name, clip, note):
    rel = f"Resources/{LEVEL_ANIM}/Level{level}/{name}.controller.json"
    write(rel, controller(clip), note)
    return f"{LEVEL_ANIM}/Level{level}/{name}"


# ---------------------------------------------------------------- levels

def street_dressing(road_x=0.0, width=7.0, far=70, houses=True):
    d = [road_z(road_x, width, -8, far),
         pavement(road_x - width / 2 - 1.8, 3.0, -8, far), pavement(road_x + width / 2 + 1.8, 3.0, -8, far)]
    if houses:
        colours = [("#FFB4A2FF", "#C0504DFF"), ("#FFE29AFF", "#8C5A3CFF"), ("#B8E0D2FF", "#3E7C6AFF"), ("#D6C7FFFF", "#5B4B9AFF")]
        for i, z in enumerate(range(4, far, 11)):
            wall, roof = colours[i % 4]
            d.append(house((road_x - width / 2 - 8.5, z), (8, 5 + (i % 3) * 2.2, 8), wall, roof, 90))
            wall, roof = colours[(i + 2) % 4]
            d.append(house((road_x + width / 2 + 8.5, z + 4), (8, 6 + (i % 2) * 2.6, 8), wall, roof, -90))
    for z in range(0, far, 9):
        d.append(lamp((road_x - width / 2 - 0.6, z + 3)))
        d.append(tree((road_x + width / 2 + 3.6, z), 0.9))
    d += [cloud((-14, 24, 80), 1.4), cloud((12, 28, 95), 1.8), cloud((30, 20, 70), 1.2)]
    return d


def near_lamp(node, cam, reach=16):
    """A lamp post standing just ahead of the camera, where it would cut the view in two."""
    if node.get("name") != "Lamp":
        return False
    x, _, z = node["transform"]["position"]
    return abs(x - cam[0]) < 3 and cam[2] < z < cam[2] + reach


def level0():
    """A car speeds down the street towards a kid on the crossing: blast the car."""
    car_path = [(0, [1.7, 0, 50]), (4.0, [1.7, 0, 10]), (5.0, [1.7, 0, 0])]
    car = save_controller(0, "Car", driver(car_path, 10), "Level 0: the car speeds down the street")
    kid_path = [(0, [-2.6, 0, 10]), (7.58, [4.6, 0, 10])]
    kid = save_controller(0, "Kid", walker("Animations/Person/Walk", kid_path), "Level 0: the kid walks over the crossing")
    # the view's point of action is on the car's lane 10 m before the crossing: the car covers 5 m during the
    # half-second charge, so it blows up short of the kid, near the camera
    objs = rig(L0_CAM, aim_pitch(L0_CAM, (1.7, 0.75, 20))) + [sun(), {"template": "Managers/AppStart"}, game_manager(),
                                     ground("#7CCB5EFF"), *street_dressing(), crossing(0, 7, 10),
                                     place("Car", "car", car_path[0][1], 180, {"ENEMYOBJECT": True, "GameSuccess_BlastObject": True}, car, name="Speeding car"),
                                     place("Kid", "kid", kid_path[0][1], 90, {"GameFail_Blast": True, "GameFail_OpenPeopleRagdollLevel1": True}, kid)]
    return objs, "Level 0, the first scene and the start: a car speeds towards a kid on the crossing; blast the car"


def level1():
    """Two-step tutorial: freeze the robber running to the getaway taxi, then blast the taxi."""
    robber_path = [(0, [-3.8, 0, 9]), (5.5, [1.7, 0, 12.3])]
    robber = save_controller(1, "Robber", walker("Animations/Person/Run", robber_path), "Level 1: the robber runs to the getaway taxi")
    bag = {"name": "Bag", "transform": {"position": [0.38, 0.75, 0.05]},
           "children": [mesh("Sack", "Sphere", "#8C6A3CFF", (0, 0, 0), (0.42, 0.5, 0.38)),
                        mesh("Knot", "Sphere", "#6B4A2AFF", (0, 0.26, 0), (0.14, 0.12, 0.14)),
                        mesh("Dollar", "Box", "#3DD15CFF", (0, 0, -0.2), (0.18, 0.18, 0.02))]}
    bank = group("Bank", [mesh("Walls", "Box", "#E8E2D0FF", (0, 3, 0), (10, 6, 6)),
                          mesh("Sign", "Box", "#2F80EDFF", (0, 5.2, -3.05), (5, 1.0, 0.1)),
                          mesh("SignText", "Box", "#FFD23FFF", (0, 5.2, -3.12), (3.4, 0.35, 0.05)),
                          mesh("Door", "Box", "#3A3D44FF", (2.5, 1.2, -3.05), (1.6, 2.4, 0.1)),
                          mesh("Pillar", "Box", "#FFFFFFFF", (-1.5, 2, -3.2), (0.5, 4, 0.5)),
                          mesh("Pillar", "Box", "#FFFFFFFF", (-3.5, 2, -3.2), (0.5, 4, 0.5))], (-7.5, 0, 10), [0, 90, 0])
    objs = rig(L1_CAM, aim_pitch(L1_CAM, (0.3, 0.9, 11.5))) + [sun(), {"template": "Managers/AppStart"},
                                     game_manager({"TutorialDoubleSkill": True, "TutorialTargetFirst": "#robber", "TutorialTargetSecond": "#taxi",
                                                   "TutorialTargetFirstSprite": "UI/Targets/freeze", "TutorialTargetSecondSprite": "UI/Targets/blast",
                                                   "FirstAbility": "Freeze", "SecondAbility": "Blast",
                                                   "FirstTargetOutline": "#robber/OutlineFreeze", "SecondTargetOutline": "#taxi/OutlineBlast",
                                                   "HandAnimationPositionIndex": 1}),
                                     ground("#7CCB5EFF"), *[d for d in street_dressing(road_x=3.5, houses=False) if not near_lamp(d, L1_CAM)], bank,
                                     tree((-5, 22)), tree((-9, 30), 1.2), bush((-4, 16)), bush((-3, 4)),
                                     place("Robber", "robber", robber_path[0][1], 59, {"ENEMYOBJECT": True, "GameFail_PeopleIsBlast": True}, robber,
                                           extra_children=[bag]),
                                     place("TaxiCar", "taxi", [2.1, 0, 14.5], 0, {"GameSuccess_BlastObject": True}, name="Getaway taxi")]
    return objs, "Level 1, the two-step tutorial: freeze the robber running off with the loot, then blast the getaway taxi"


def level2():
    """A dog rushes at a kid in the park: freeze the dog (blasting it fails)."""
    dog_path = [(0, [3.5, 0, 24]), (3.6, [0.1, 0, 8.7])]
    dog = save_controller(2, "Dog", walker("Animations/Animal/Walk", dog_path), "Level 2: the dog rushes at the kid")
    ball = mesh("Ball", "Sphere", "#FF4B4BFF", (-1.2, 0.2, 8.2), (0.4, 0.4, 0.4))
    pond = group("Pond", [mesh("Water", "Cylinder", "#4FB3F0FF", (0, 0.02, 0), (8, 0.04, 5), shadow=False),
                          mesh("Shore", "Cylinder", "#E9D8A6FF", (0, 0.01, 0), (9, 0.02, 6), shadow=False)], (-7, 0, 22))
    path = mesh("Path", "Box", "#E9D8A6FF", (1.5, 0.015, 20), (3, 0.03, 40), shadow=False)
    dressing = [tree((x, z), s) for x, z, s in ((-5, 8, 1.0), (6, 12, 1.1), (-9, 16, 1.3), (8, 24, 1.2), (-3, 34, 1.4), (9, 38, 1.0), (-12, 30, 1.2))]
    dressing += [bush((x, z)) for x, z in ((4, 6), (-3.5, 12), (5, 18), (-6, 28), (10, 30))]
    bench = group("Bench", [mesh("Seat", "Box", "#A0522DFF", (0, 0.45, 0), (1.8, 0.1, 0.5)),
                            mesh("Back", "Box", "#A0522DFF", (0, 0.8, 0.22), (1.8, 0.5, 0.08)),
                            mesh("LegL", "Box", "#3A3D44FF", (-0.8, 0.22, 0), (0.08, 0.45, 0.45)),
                            mesh("LegR", "Box", "#3A3D44FF", (0.8, 0.22, 0), (0.08, 0.45, 0.45))], (-2.9, 0, 10.5))
    # the view's point of action is on the dog's path 6 m before the kid, so the dog freezes big in the view and short of him
    objs = rig(L2_CAM, aim_pitch(L2_CAM, (0.8, 0.5, 14))) + [sun(), {"template": "Managers/AppStart"}, game_manager(),
                                     ground("#86D35FFF"), path, pond, ball, bench, *dressing,
                                     cloud((-10, 22, 70), 1.5), cloud((16, 26, 90), 1.8),
                                     place("Dog", "dog", dog_path[0][1], 190, {"ENEMYOBJECT": True, "GameSuccess_Freeze": True, "GameFail_Blast": True}, dog,
                                           name="Angry dog", scale=1.5),  # a big dog reads as a danger from afar
                                     place("Kid", "kid", [0, 0, 8], 170, {"GameFail_OpenPeopleRagdollLevel1": True, "GameFail_Blast": True})]
    return objs, "Level 2: a dog rushes at a kid in the park; freeze the dog (blasting it fails the level)"


def level3():
    """A kid runs over the road as a truck comes: slow one of them so the kid gets across first."""
    # Both are targets: slowing the kid lets the truck pass in front of him, slowing the truck lets him
    # cross in front of it. Left alone they meet in the truck's lane and the kid is knocked down.
    kid_path = [(0, [-3.2, 0, 10]), (6.69, [5.5, 0, 10])]
    kid = save_controller(3, "Kid", walker("Animations/Person/Walk", kid_path, events=[{"time": 6.6, "call": "SetAnimatorTrigger_GameSuccess"}]),
                          "Level 3: the kid runs over the road; reaching the far pavement wins")
    truck_path = [(0, [2.0, 0, 45.66]), (3.38, [2.0, 0, 13.55]), (6.28, [2.0, 0, -14])]
    # well past the kid's crossing with nobody hit: the truck's driver got through
    truck = save_controller(3, "Truck", driver(truck_path, 9.5, events=[{"time": 4.6, "call": "SetAnimatorTrigger_GameSuccess"}]),
                            "Level 3: the truck drives down the street; getting past the crossing without hitting the kid wins")
    objs = rig(L3_CAM, aim_pitch(L3_CAM, L3_AIM)) + [sun(), {"template": "Managers/AppStart"}, game_manager(),
                                      ground("#7CCB5EFF"), *street_dressing(road_x=0.5),
                                      place("Truck", "truck", truck_path[0][1], 180, {"ENEMYOBJECT": True}, truck, name="Truck"),
                                      place("Kid", "kid", kid_path[0][1], 90, {"GameFail_OpenPeopleRagdollLevel1": True}, kid)]
    return objs, "Level 3: a kid runs over the road as a truck comes; slow the kid or the truck so he gets across first"


def level4():
    """A boulder rolls down the hill at a worker: blast the boulder, not the barrel beside him."""
    rock_path = [(0, [0.3, 7.6, 44]), (3.0, [0.3, 0.0, 24]), (6.2, [0.3, 0, 8.2])]
    rock_clip = {"length": 6.2, "loop": False, "tracks": [path_track(rock_path)] + rolling_rock(rock_path, 6.2)}
    rock = save_controller(4, "Boulder", rock_clip, "Level 4: the boulder rolls down the hill")
    slope_len = math.hypot(20, 7.6)
    slope_angle = math.degrees(math.atan2(7.6, 20))
    hill = group("Hill", [
        mesh("Slope", "Box", "#B98B5BFF", (0.3, 3.8 - 0.5, 34), (14, 1, slope_len), rot=[-slope_angle, 0, 0]),
        mesh("Top", "Box", "#B98B5BFF", (0.3, 7.1, 52), (30, 1, 16)),
        mesh("CliffL", "Box", "#A47A4EFF", (-9, 3.8, 44), (6, 7.6, 22)),
        mesh("CliffR", "Box", "#A47A4EFF", (9.6, 3.8, 44), (6, 7.6, 22)),
        mesh("Mountain", "Sphere", "#9C7A55FF", (-14, 6, 70), (30, 26, 20), shadow=False),
        mesh("Mountain", "Sphere", "#8E6E4CFF", (18, 5, 76), (34, 22, 20), shadow=False),
    ])
    site = [mesh("Cone", "Cone", "#FF8A1AFF", (x, 0.35, z), (0.4, 0.7, 0.4)) for x, z in ((-2.5, 9), (2.8, 10.5), (-1.5, 13))]
    site += [mesh("Pipe", "Cylinder", "#9AA3AEFF", (-4.5, 0.4, 11), (0.8, 3, 0.8), rot=[0, 0, 90]),
             mesh("Sand", "Sphere", "#E9D8A6FF", (4.5, 0, 14), (4, 2.2, 3.5), shadow=False),
             group("Fence", [mesh("Bar", "Box", "#FFD23FFF", (0, 0.9, 0), (6, 0.15, 0.1)),
                             mesh("Post", "Box", "#3A3D44FF", (-3, 0.5, 0), (0.12, 1, 0.12)),
                             mesh("Post", "Box", "#3A3D44FF", (3, 0.5, 0), (0.12, 1, 0.12))], (-5.5, 0, 6))]
    # the camera stands off to the left of the boulder's line so the boulder never hides behind the worker
    objs = rig(L4_CAM, aim_pitch(L4_CAM, L4_AIM), yaw=L4_YAW) + [sun((45, -20, 0)), {"template": "Managers/AppStart"}, game_manager(),
                                     ground("#D9B57AFF"), hill, *site, cloud((-12, 26, 90), 1.6), cloud((14, 30, 100), 1.8),
                                     place("Boulder", "boulder", rock_path[0][1], 0,
                                           {"ENEMYOBJECT": True, "GameSuccess_BlastObject": True, "Level2_BoxCrashVFX": True,
                                            "vFXControllers": [{"vFXID": "CrackScale"}, {"vFXID": "Pow"}]}, rock, name="Rolling boulder"),
                                     place("Worker", "worker", [0.3, 0, 7.4], 200, {"GameFail_OpenPeopleRagdollLevel1": True}),
                                     place("Barrel", "barrel", [-1.6, 0, 7.6], 0,
                                           {"GameFail_Blast": True, "Level10_AnimatorObjects": ["#worker"]}, name="Explosive barrel")]
    return objs, "Level 4: a boulder rolls down the hill at a worker; blast the boulder, not the explosive barrel beside him"


def level5():
    """A taxi races down the avenue as a man crosses: speed him up, or freeze the taxi. The camera shows the street first."""
    # from kerb to kerb, both in the view
    man_path = [(0, [-4.2, 0, 10]), (6.94, [4.2, 0, 10])]
    man = save_controller(5, "Pedestrian", walker("Animations/Person/Walk", man_path, events=[{"time": 6.84, "call": "SetAnimatorTrigger_GameSuccess"}]),
                          "Level 5: the man crosses; reaching the far pavement wins")
    taxi_path = [(0, [1.75, 0, 64]), (5.4, [1.75, 0, 10]), (7.0, [1.75, 0, -6])]
    taxi = save_controller(5, "Taxi", driver(taxi_path, 10), "Level 5: the taxi races down the avenue")
    strollers = []
    for i, (x, z0, z1, t, who) in enumerate(((-4.6, 14, 34, 17, "Person"), (7.0, 36, 8, 24, "Worker"), (-7.0, 40, 16, 20, "Person"),
                                           (4.6, 14, 44, 26, "Kid"))):
        c = save_controller(5, f"Stroller{i}", walker("Animations/Person/Walk", [(0, [x, 0, z0]), (t, [x, 0, z1])]),
                            f"Level 5: a passer-by walks along the pavement ({i})")
        strollers.append(place(who, f"stroller{i}", [x, 0, z0], 0 if z1 > z0 else 180, None, c, name=f"Passer-by {i}"))
    parked = [place("Car", "parked0", [-2.0, 0, 22], 0, name="Parked car", state="Idle"),
              place("Truck", "parked1", [-2.2, 0, 40], 180, name="Parked truck", state="Idle")]
    intro = write_intro()
    objs = rig(L5_CAM, L5_PITCH, intro=intro) + [sun(), {"template": "Managers/AppStart"}, game_manager({"TutorialActive": True}),
                                                  ground("#7CCB5EFF"), *street_dressing(houses=True), crossing(0, 7, 10),
                                                  place("Person", "man", man_path[0][1], 90, {"GameFail_OpenPeopleRagdollLevel1": True}, man,
                                                        name="Pedestrian"),
                                                  place("TaxiCar", "taxi", taxi_path[0][1], 180, {"ENEMYOBJECT": True}, taxi, name="Racing taxi"),
                                                  *strollers, *parked]
    return objs, "Level 5, with a camera intro on its first play: a taxi races at a man on the crossing; speed him up or freeze the taxi"


L5_PITCH = None


def write_intro():
    # The camera flies out to the taxi at the end of the avenue, then back over the crossing to the rest pose.
    rest = (list(L5_CAM), [L5_PITCH, 0, 0])
    clip = {"length": 3.0, "loop": False, "tracks": [
        {"path": "", "position": [[0, rest[0]], [0.9, [1.5, 6, 40]], [1.5, [1.5, 6, 40]], [2.4, [0, 4, 4]], [3.0, rest[0]]],
         "rotation": [[0, rest[1]], [0.9, [20, 0, 0]], [1.5, [20, 0, 0]], [2.4, [30, 0, 0]], [3.0, rest[1]]]}]}
    rel = f"Resources/{LEVEL_ANIM}/Level5/CameraIntro.controller.json"
    write(rel, controller(clip, "Intro"), "Level 5: the camera intro, played on the scene's first play")
    return f"{LEVEL_ANIM}/Level5/CameraIntro"


LEVELS = [
    (level0, "Speeding car", ["Blast"]),
    (level1, "Getaway", ["Freeze", "Blast"]),
    (level2, "Angry dog", ["Freeze", "Blast"]),
    (level3, "Truck crossing", ["Slow"]),
    (level4, "Rolling boulder", ["Blast"]),
    (level5, "Racing taxi", ["Fast", "Freeze"]),
]

VFX = [
    ("Explation", 4), ("TankSmoke", 6), ("ExplationScale", 5), ("ExplationNova", 4), ("Crack", 3), ("Pow", 3),
    ("ExplationExtraScale", 5), ("PowInfinity", 6), ("NukeExplosionFireExtraExtraScaleMy", 7), ("NovaFireExtraScaleRedMy", 5), ("CrackScale", 3),
]


def main():
    global L5_PITCH
    L5_PITCH = aim_pitch(L5_CAM, (0, 0.9, 12))
    for name in TARGETS:
        data, note = target(name)
        write(f"Resources/Targets/{name}.json", data, note)

    write("Resources/Managers/VFXManager.json", {
        "name": "VFXManager",
        "components": [{"type": "VFXManager", "ResourceFolderName_VFX": "VFX", "vFXLists": [
            {"VFXName": n, "VFXId": n, "category": "Category1", "ResourcesName": n, "AutoDestroyActive": True, "AutoDestroyTime": t}
            for n, t in VFX]}],
    }, "The effects catalogue, kept across scene loads: one entry per effect identifier, each its own effect in VFX")

    scenes, levels = [], []
    for i, (make, title, abilities) in enumerate(LEVELS):
        objs, note = make()
        write(f"Scenes/Level{i}.json", {"objects": objs}, note)
        scenes.append(f"Scenes/Level{i}.json")
        levels.append({"ElementName": f"Level {i + 1}: {title}", "AbilityCount": len(abilities), "Abilities": abilities})

    write("build.json", {"scenes": scenes, "layers": {"Affected": 8}},
          "Scenes in build order: entry N is scene N, which is level N; layers beyond the built-in ones")
    write("Resources/Managers/LevelManager.json", {
        "name": "LevelManager",
        "components": [{"type": "LevelManager", "levelControl": {"levels": levels}}],
    }, "The level catalogue: entry N is played in scene N of build.json, so the two grow together")


if __name__ == "__main__":
    main()
