#!/usr/bin/env python3
"""Writes the committed figure templates under content/Resources/Figures.

Run from the repository root: python3 tools/FigureContent/figures.py
Every figure has the same shape: a root with the Animator, a "Model" (the animated body, whose first
child holds the bones) and a "Ragdoll" (the same bones as rigid bodies, hidden until the figure breaks).
Every object under Model and Ragdoll has a name of its own, so a bone is found by name in both halves.
"""
import copy, json, os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Resources", "Figures")
NO_RAY = "Ignore Raycast"  # loose parts never stop the hand's ray or beam


def write(rel, data, note):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write("// " + note + " (written by tools/FigureContent/figures.py)\n")
        f.write(json.dumps(data, indent=2))
        f.write("\n")


def tf(pos=None, rot=None, scale=None):
    t = {}
    if pos is not None: t["position"] = pos
    if rot is not None: t["rotation"] = rot
    if scale is not None: t["scale"] = scale
    return t


def mesh(name, shape, colour, pos=(0, 0, 0), scale=(1, 1, 1), rot=None, unlit=False, shadow=True, active=True):
    comp = {"type": "MeshRenderer", "Mesh": shape, "Color": colour}
    if unlit: comp["Unlit"] = True
    if not shadow: comp["CastShadow"] = False
    n = {"name": name, "transform": tf(list(pos), rot, list(scale)), "components": [comp]}
    if not active: n["active"] = False
    return n


def bone(name, pos, meshes=(), children=(), rot=None):
    """A bone: an empty joint object carrying its meshes and child bones. The physics half is added later."""
    n = {"name": name, "transform": tf(list(pos), rot), "children": list(meshes) + list(children)}
    n["_bone"] = True
    return n


def strip(node):
    node.pop("_bone", None)
    node.pop("_body", None)
    for c in node.get("children", []):
        strip(c)
    return node


def find(node, name):
    if node["name"] == name: return node
    for c in node.get("children", []):
        r = find(c, name)
        if r: return r
    return None


def ragdoll(rig, parts):
    """The rig again with a rigid body, a collider and (for jointed parts) a joint on each named part.
    parts: name -> dict(mass, collider, joint) where joint is None (a loose piece) or (parent, kind, settings)."""
    r = copy.deepcopy(rig)

    def visit(n):
        spec = parts.get(n["name"])
        if spec:
            comps = [dict(spec["collider"]), {"type": "Rigidbody", "mass": spec["mass"], "angularDrag": 0.3}]
            j = spec.get("joint")
            if j:
                parent, kind, settings = j
                joint = {"type": "RagdollJoint", "connectedBody": f"#ragdoll/{path_of[parent]}", "kind": kind}
                joint.update(settings)
                comps.append(joint)
            n["components"] = comps
            n["layer"] = NO_RAY
        for c in n.get("children", []):
            visit(c)

    path_of = {}

    def paths(n, prefix):
        p = prefix + "/" + n["name"] if prefix else n["name"]
        path_of[n["name"]] = p
        for c in n.get("children", []):
            paths(c, p)

    paths(r, "")
    visit(r)
    return r


def figure(name, rig, parts, controller, start_state, note, rel):
    model = {"name": "Model", "children": [strip(copy.deepcopy(rig))]}
    rag = {"name": "Ragdoll", "id": "ragdoll", "active": False, "children": [strip(ragdoll(rig, parts))]}
    root = {"name": name, "components": [{"type": "Animator", "Controller": controller, "StartState": start_state}],
            "children": [model, rag]}
    write(rel, root, note)


def box(size, center=(0, 0, 0), friction=0.6):
    return {"type": "BoxCollider", "size": list(size), "center": list(center), "friction": friction}


def capsule(radius, height, center=(0, 0, 0), direction="Y"):
    return {"type": "CapsuleCollider", "radius": radius, "height": height, "center": list(center), "direction": direction}


def sphere(radius, center=(0, 0, 0)):
    return {"type": "SphereCollider", "radius": radius, "center": list(center)}


def ball(parent, swing, twist, axis=(0, -1, 0)):
    return (parent, "Ball", {"axis": list(axis), "swingLimit": swing, "twistLimit": twist})


def hinge(parent, low, high, axis=(1, 0, 0)):
    return (parent, "Hinge", {"axis": list(axis), "lowLimit": low, "highLimit": high})


# ---- people -------------------------------------------------------------------------------
SKIN = "#F2C29BFF"
P = dict(shirt="#3D8BFFFF", sleeve="#3D8BFFFF", pants="#2E3A59FF", shoes="#3A2A22FF", hair="#5A3A22FF",
         skin=SKIN, belt="#22262EFF")


def person_rig():
    def arm(side):
        s = -1 if side == "Left" else 1
        hand = bone(f"{side}Hand", (0, -0.27, 0), [mesh(f"{side}HandMesh", "Sphere", SKIN, (0, -0.05, 0), (0.1, 0.13, 0.08))])
        fore = bone(f"{side}ForeArm", (0, -0.29, 0), [mesh(f"{side}ForeArmMesh", "Capsule", SKIN, (0, -0.13, 0), (0.095, 0.145, 0.095))], [hand])
        return bone(f"{side}Arm", (s * 0.25, 0.47, 0), [
            mesh(f"{side}Shoulder", "Sphere", P["shirt"], (0, -0.02, 0), (0.15, 0.15, 0.15)),
            mesh(f"{side}ArmMesh", "Capsule", P["sleeve"], (0, -0.14, 0), (0.12, 0.15, 0.12))], [fore])

    def leg(side):
        s = -1 if side == "Left" else 1
        foot = bone(f"{side}Foot", (0, -0.42, 0), [mesh(f"{side}FootMesh", "Box", P["shoes"], (0, -0.035, 0.04), (0.13, 0.07, 0.25))])
        low = bone(f"{side}Leg", (0, -0.45, 0), [mesh(f"{side}LegMesh", "Capsule", P["pants"], (0, -0.2, 0), (0.13, 0.22, 0.13))], [foot])
        return bone(f"{side}UpLeg", (s * 0.1, -0.06, 0), [mesh(f"{side}UpLegMesh", "Capsule", P["pants"], (0, -0.22, 0), (0.15, 0.25, 0.15))], [low])

    head = bone("Head", (0, 0.56, 0), [
        mesh("Neck", "Cylinder", SKIN, (0, 0.03, 0), (0.09, 0.05, 0.09)),
        mesh("HeadMesh", "Sphere", SKIN, (0, 0.19, 0), (0.29, 0.31, 0.29)),
        mesh("Hair", "Sphere", P["hair"], (0, 0.25, -0.025), (0.31, 0.24, 0.31)),
        mesh("LeftEye", "Sphere", "#1B1B24FF", (-0.06, 0.21, 0.135), (0.045, 0.055, 0.03)),
        mesh("RightEye", "Sphere", "#1B1B24FF", (0.06, 0.21, 0.135), (0.045, 0.055, 0.03)),
        mesh("Nose", "Sphere", "#E3A982FF", (0, 0.17, 0.15), (0.05, 0.06, 0.05)),
        mesh("Mouth", "Box", "#B5524AFF", (0, 0.115, 0.138), (0.07, 0.015, 0.02)),
        # Accessories, hidden in the base figure; a variant shows the ones it wears.
        mesh("HardHat", "Sphere", "#FFC61AFF", (0, 0.3, 0), (0.34, 0.2, 0.34), active=False),
        mesh("HardHatBrim", "Cylinder", "#FFC61AFF", (0, 0.29, 0.02), (0.4, 0.012, 0.4), active=False),
        mesh("Cap", "Sphere", "#E8343AFF", (0, 0.29, -0.01), (0.32, 0.18, 0.32), active=False),
        mesh("CapPeak", "Box", "#E8343AFF", (0, 0.27, 0.17), (0.2, 0.02, 0.12), active=False),
        mesh("Mask", "Box", "#15151AFF", (0, 0.215, 0.1), (0.3, 0.07, 0.1), active=False),
    ])
    spine = bone("Spine", (0, 0.07, 0), [
        mesh("Torso", "Box", P["shirt"], (0, 0.25, 0), (0.42, 0.48, 0.23)),
        mesh("Collar", "Box", P["shirt"], (0, 0.5, 0), (0.3, 0.05, 0.18)),
        mesh("Backpack", "Box", "#2FA84FFF", (0, 0.27, -0.17), (0.3, 0.34, 0.12), active=False),
    ], [head, arm("Left"), arm("Right")])
    hips = bone("Hips", (0, 1, 0), [
        mesh("Pelvis", "Box", P["pants"], (0, -0.02, 0), (0.36, 0.18, 0.22)),
        mesh("Belt", "Box", P["belt"], (0, 0.07, 0), (0.37, 0.04, 0.23)),
    ], [spine, leg("Left"), leg("Right")])
    return hips


PERSON_PARTS = {
    "Hips": dict(mass=12, collider=box((0.36, 0.2, 0.22), (0, 0, 0))),
    "Spine": dict(mass=18, collider=box((0.42, 0.52, 0.24), (0, 0.25, 0)), joint=ball("Hips", 30, 20, (0, 1, 0))),
    "Head": dict(mass=5, collider=sphere(0.16, (0, 0.19, 0)), joint=ball("Spine", 40, 40, (0, 1, 0))),
    "LeftArm": dict(mass=2.5, collider=capsule(0.06, 0.32, (0, -0.14, 0)), joint=ball("Spine", 80, 40)),
    "RightArm": dict(mass=2.5, collider=capsule(0.06, 0.32, (0, -0.14, 0)), joint=ball("Spine", 80, 40)),
    "LeftForeArm": dict(mass=1.5, collider=capsule(0.05, 0.3, (0, -0.13, 0)), joint=hinge("LeftArm", -130, 10)),
    "RightForeArm": dict(mass=1.5, collider=capsule(0.05, 0.3, (0, -0.13, 0)), joint=hinge("RightArm", -130, 10)),
    "LeftHand": dict(mass=0.5, collider=sphere(0.06, (0, -0.05, 0)), joint=ball("LeftForeArm", 40, 20)),
    "RightHand": dict(mass=0.5, collider=sphere(0.06, (0, -0.05, 0)), joint=ball("RightForeArm", 40, 20)),
    "LeftUpLeg": dict(mass=7, collider=capsule(0.075, 0.48, (0, -0.22, 0)), joint=ball("Hips", 60, 20)),
    "RightUpLeg": dict(mass=7, collider=capsule(0.075, 0.48, (0, -0.22, 0)), joint=ball("Hips", 60, 20)),
    "LeftLeg": dict(mass=4, collider=capsule(0.065, 0.44, (0, -0.2, 0)), joint=hinge("LeftUpLeg", -10, 130)),
    "RightLeg": dict(mass=4, collider=capsule(0.065, 0.44, (0, -0.2, 0)), joint=hinge("RightUpLeg", -10, 130)),
    "LeftFoot": dict(mass=1, collider=box((0.13, 0.07, 0.25), (0, -0.035, 0.04)), joint=ball("LeftLeg", 30, 15)),
    "RightFoot": dict(mass=1, collider=box((0.13, 0.07, 0.25), (0, -0.035, 0.04)), joint=ball("RightLeg", 30, 15)),
}

figure("Person", person_rig(), PERSON_PARTS, "Animations/Person", "Idle",
       "A person: animated model and a jointed ragdoll of the same bones", "People/Person.json")

# Variants: colours (and accessories) for the meshes, set in both halves so the ragdoll looks the same.
PERSON_MESHES = {
    "shirt": ["Hips/Spine/Torso", "Hips/Spine/Collar", "Hips/Spine/LeftArm/LeftShoulder", "Hips/Spine/RightArm/RightShoulder"],
    "sleeve": ["Hips/Spine/LeftArm/LeftArmMesh", "Hips/Spine/RightArm/RightArmMesh"],
    "pants": ["Hips/Pelvis", "Hips/LeftUpLeg/LeftUpLegMesh", "Hips/RightUpLeg/RightUpLegMesh",
              "Hips/LeftUpLeg/LeftLeg/LeftLegMesh", "Hips/RightUpLeg/RightLeg/RightLegMesh"],
    "shoes": ["Hips/LeftUpLeg/LeftLeg/LeftFoot/LeftFootMesh", "Hips/RightUpLeg/RightLeg/RightFoot/RightFootMesh"],
    "hair": ["Hips/Spine/Head/Hair"],
    "belt": ["Hips/Belt"],
}
ACCESSORY = {"HardHat": "Hips/Spine/Head/HardHat", "HardHatBrim": "Hips/Spine/Head/HardHatBrim", "Cap": "Hips/Spine/Head/Cap",
             "CapPeak": "Hips/Spine/Head/CapPeak", "Mask": "Hips/Spine/Head/Mask", "Backpack": "Hips/Spine/Backpack"}


def person_variant(name, colours, wears=(), hides=(), scale=None, note=""):
    objects = {}
    for half in ("Model", "Ragdoll"):
        for key, colour in colours.items():
            for p in PERSON_MESHES[key]:
                objects[f"{half}/{p}"] = {"overrides": {"MeshRenderer": {"Color": colour}}}
        for a in wears:
            objects[f"{half}/{ACCESSORY[a]}"] = {"active": True}
        for h in hides:
            objects[f"{half}/Hips/Spine/Head/{h}"] = {"active": False}
    inst = {"template": "Figures/People/Person", "name": name, "objects": objects}
    if scale: inst["transform"] = {"scale": scale}
    write(f"People/{name}.json", inst, note)


person_variant("Worker", dict(shirt="#FF8A1AFF", sleeve="#FF8A1AFF", pants="#2F5FA8FF", shoes="#4A3320FF", belt="#6B4A2AFF"),
               wears=("HardHat", "HardHatBrim"), hides=("Hair",), note="A construction worker: orange vest, blue jeans, yellow hard hat")
person_variant("Kid", dict(shirt="#35C46AFF", sleeve="#35C46AFF", pants="#4AA3E8FF", shoes="#F5F5F5FF", hair="#E0A040FF"),
               wears=("Cap", "CapPeak", "Backpack"), scale=[0.72, 0.72, 0.72], note="A kid: green shirt, light blue shorts, red cap, backpack")
person_variant("Robber", dict(shirt="#2A2A33FF", sleeve="#E8E8E8FF", pants="#1E1E26FF", shoes="#111114FF", hair="#111114FF"),
               wears=("Mask",), note="A robber: black sweater with white sleeves, black mask over the eyes")

# ---- vehicles -----------------------------------------------------------------------------
TYRE, HUB, GLASS = "#26262BFF", "#D8DCE3FF", "#2C4A70FF"


def wheel(name, pos, radius, width):
    d = radius * 2
    side = 1 if pos[0] > 0 else -1
    return bone(name, pos, [
        mesh(f"{name}Tyre", "Cylinder", TYRE, (0, 0, 0), (d, width / 2, d), rot=[0, 0, 90]),
        mesh(f"{name}Hub", "Cylinder", HUB, (side * width * 0.3, 0, 0), (d * 0.55, width * 0.25, d * 0.55), rot=[0, 0, 90]),
        # A spoke across the hub, so the wheel is seen to turn.
        mesh(f"{name}Spoke", "Box", "#8A9099FF", (side * width * 0.45, 0, 0), (width * 0.1, d * 0.5, d * 0.12)),
    ])


def lights(prefix, half_len, y, half_w, front_colour="#FFF6B0FF", back_colour="#FF3030FF"):
    return [
        mesh(f"{prefix}HeadlightL", "Box", front_colour, (-half_w, y, half_len), (0.28, 0.12, 0.04), unlit=True, shadow=False),
        mesh(f"{prefix}HeadlightR", "Box", front_colour, (half_w, y, half_len), (0.28, 0.12, 0.04), unlit=True, shadow=False),
        mesh(f"{prefix}TaillightL", "Box", back_colour, (-half_w, y, -half_len), (0.26, 0.1, 0.04), unlit=True, shadow=False),
        mesh(f"{prefix}TaillightR", "Box", back_colour, (half_w, y, -half_len), (0.26, 0.1, 0.04), unlit=True, shadow=False),
    ]


def car_rig(paint):
    cabin = bone("Cabin", (0, 0.33, -0.25), [
        mesh("CabinMesh", "Box", paint, (0, 0.27, 0), (1.56, 0.54, 2.0)),
        mesh("Roof", "Box", paint, (0, 0.55, 0), (1.5, 0.06, 1.8)),
        mesh("Windshield", "Box", GLASS, (0, 0.27, 1.0), (1.4, 0.42, 0.04)),
        mesh("RearWindow", "Box", GLASS, (0, 0.27, -1.0), (1.4, 0.4, 0.04)),
        mesh("WindowL", "Box", GLASS, (-0.785, 0.3, 0), (0.03, 0.36, 1.7)),
        mesh("WindowR", "Box", GLASS, (0.785, 0.3, 0), (0.03, 0.36, 1.7)),
        mesh("Pillar", "Box", paint, (0, 0.3, 0.05), (1.59, 0.38, 0.09)),
    ])
    body = bone("Body", (0, 0.5, 0), [
        mesh("BodyMesh", "Box", paint, (0, 0.02, 0), (1.8, 0.56, 4.0)),
        mesh("Stripe", "Box", "#FFFFFFFF", (0, 0.12, 0), (1.82, 0.08, 3.6)),
        mesh("BumperFront", "Box", "#3A3D44FF", (0, -0.18, 2.02), (1.84, 0.18, 0.14)),
        mesh("BumperBack", "Box", "#3A3D44FF", (0, -0.18, -2.02), (1.84, 0.18, 0.14)),
        mesh("Grille", "Box", "#2A2C31FF", (0, 0.0, 2.005), (0.8, 0.16, 0.03)),
    ] + lights("", 2.005, 0.08, 0.62), [cabin])
    return bone("Chassis", (0, 0, 0), [], [body,
                                          wheel("WheelFL", (-0.86, 0.36, 1.3), 0.36, 0.28), wheel("WheelFR", (0.86, 0.36, 1.3), 0.36, 0.28),
                                          wheel("WheelRL", (-0.86, 0.36, -1.3), 0.36, 0.28), wheel("WheelRR", (0.86, 0.36, -1.3), 0.36, 0.28)])


def wheel_parts(radius, width, mass):
    return {w: dict(mass=mass, collider=box((width, radius * 1.8, radius * 1.8)))
            for w in ("WheelFL", "WheelFR", "WheelRL", "WheelRR")}


# A vehicle's pieces weigh within a few times of each other, so one blast throws them all apart
# (at real weights the body would barely lift while the wheels shot off).
CAR_PARTS = dict(wheel_parts(0.36, 0.28, 30))
CAR_PARTS.update({
    "Body": dict(mass=120, collider=box((1.8, 0.56, 4.0), (0, 0.02, 0))),
    "Cabin": dict(mass=60, collider=box((1.56, 0.6, 2.0), (0, 0.28, 0))),
})
figure("Car", car_rig("#E8343AFF"), CAR_PARTS, "Animations/Vehicle", "Drive",
       "A car: body, cabin with windows, four wheels; breaks into loose body, cabin and wheels", "Vehicles/Car.json")
write("Vehicles/TaxiCar.json", {
    "template": "Figures/Vehicles/Car", "name": "TaxiCar",
    "objects": {f"{h}/Chassis/Body/{p}": {"overrides": {"MeshRenderer": {"Color": "#FFC61AFF"}}}
                for h in ("Model", "Ragdoll") for p in ("BodyMesh", "Cabin/CabinMesh", "Cabin/Roof", "Cabin/Pillar")}
    | {f"{h}/Chassis/Body/Stripe": {"overrides": {"MeshRenderer": {"Color": "#1B1B24FF"}}} for h in ("Model", "Ragdoll")},
}, "A yellow taxi: the car in other colours")


def truck_rig():
    red, white = "#2F7DF0FF", "#F4F4F0FF"
    cab = bone("Cab", (0, 0.35, 2.0), [
        mesh("CabMesh", "Box", red, (0, 0.6, 0), (2.1, 1.2, 1.5)),
        mesh("CabRoof", "Box", red, (0, 1.25, -0.1), (2.0, 0.12, 1.2)),
        mesh("CabWindshield", "Box", GLASS, (0, 0.85, 0.76), (1.8, 0.5, 0.04)),
        mesh("CabWindowL", "Box", GLASS, (-1.06, 0.85, 0.2), (0.03, 0.45, 0.8)),
        mesh("CabWindowR", "Box", GLASS, (1.06, 0.85, 0.2), (0.03, 0.45, 0.8)),
        mesh("CabGrille", "Box", "#2A2C31FF", (0, 0.25, 0.76), (1.4, 0.3, 0.03)),
        mesh("CabHeadlightL", "Box", "#FFF6B0FF", (-0.8, 0.25, 0.76), (0.3, 0.16, 0.04), unlit=True, shadow=False),
        mesh("CabHeadlightR", "Box", "#FFF6B0FF", (0.8, 0.25, 0.76), (0.3, 0.16, 0.04), unlit=True, shadow=False),
    ])
    cargo = bone("Cargo", (0, 0.35, -1.1), [
        mesh("CargoMesh", "Box", white, (0, 0.95, 0), (2.2, 1.9, 4.4)),
        mesh("CargoStripeL", "Box", "#FF8A1AFF", (-1.105, 0.7, 0), (0.02, 0.3, 4.2)),
        mesh("CargoStripeR", "Box", "#FF8A1AFF", (1.105, 0.7, 0), (0.02, 0.3, 4.2)),
        mesh("CargoDoor", "Box", "#D8D8D2FF", (0, 0.95, -2.205), (2.0, 1.7, 0.02)),
        mesh("CargoTaillightL", "Box", "#FF3030FF", (-0.95, 0.1, -2.21), (0.2, 0.14, 0.04), unlit=True, shadow=False),
        mesh("CargoTaillightR", "Box", "#FF3030FF", (0.95, 0.1, -2.21), (0.2, 0.14, 0.04), unlit=True, shadow=False),
    ])
    body = bone("Body", (0, 0.5, 0), [
        mesh("Frame", "Box", "#3A3D44FF", (0, 0.12, 0), (1.9, 0.3, 6.6)),
        mesh("TruckBumper", "Box", "#8A9099FF", (0, 0.0, 2.85), (2.15, 0.24, 0.16)),
    ], [cab, cargo])
    r, w = 0.48, 0.4
    return bone("Chassis", (0, 0, 0), [], [body,
                                          wheel("WheelFL", (-0.98, r, 2.0), r, w), wheel("WheelFR", (0.98, r, 2.0), r, w),
                                          wheel("WheelRL", (-0.98, r, -1.9), r, w), wheel("WheelRR", (0.98, r, -1.9), r, w)])


TRUCK_PARTS = dict(wheel_parts(0.48, 0.4, 45))
TRUCK_PARTS.update({
    "Body": dict(mass=220, collider=box((1.9, 0.3, 6.6), (0, 0.12, 0))),
    "Cab": dict(mass=120, collider=box((2.1, 1.3, 1.5), (0, 0.62, 0))),
    "Cargo": dict(mass=150, collider=box((2.2, 1.9, 4.4), (0, 0.95, 0))),
})
figure("Truck", truck_rig(), TRUCK_PARTS, "Animations/Vehicle", "Drive",
       "A box truck: frame, blue cab and white cargo box, four wheels; breaks into its loose parts", "Vehicles/Truck.json")

# ---- animals ------------------------------------------------------------------------------
FUR, FUR_DARK = "#C98A4BFF", "#7A4E2AFF"


def dog_rig():
    def leg(name, pos):
        return bone(name, pos, [mesh(f"{name}Mesh", "Capsule", FUR, (0, -0.22, 0), (0.11, 0.24, 0.11)),
                                mesh(f"{name}Paw", "Sphere", "#F4E6D2FF", (0, -0.47, 0.02), (0.12, 0.07, 0.15))])
    head = bone("Head", (0, 0.16, 0.42), [
        mesh("HeadMesh", "Box", FUR, (0, 0.08, 0.04), (0.28, 0.26, 0.28)),
        mesh("Snout", "Box", "#E2B27EFF", (0, 0.01, 0.22), (0.16, 0.13, 0.18)),
        mesh("DogNose", "Sphere", "#1B1B24FF", (0, 0.06, 0.315), (0.07, 0.055, 0.05)),
        mesh("DogEyeL", "Sphere", "#1B1B24FF", (-0.07, 0.13, 0.175), (0.045, 0.05, 0.03)),
        mesh("DogEyeR", "Sphere", "#1B1B24FF", (0.07, 0.13, 0.175), (0.045, 0.05, 0.03)),
        mesh("EarL", "Box", FUR_DARK, (-0.15, 0.1, 0.0), (0.05, 0.2, 0.12), rot=[0, 0, 15]),
        mesh("EarR", "Box", FUR_DARK, (0.15, 0.1, 0.0), (0.05, 0.2, 0.12), rot=[0, 0, -15]),
        mesh("Tongue", "Box", "#F0607AFF", (0, -0.06, 0.25), (0.07, 0.02, 0.08)),
    ])
    tail = bone("Tail", (0, 0.08, -0.4), [mesh("TailMesh", "Capsule", FUR_DARK, (0, 0.1, -0.06), (0.06, 0.13, 0.06), rot=[-35, 0, 0])])
    return bone("Body", (0, 0.6, 0), [
        mesh("BodyMesh", "Capsule", FUR, (0, 0.02, 0), (0.34, 0.45, 0.34), rot=[90, 0, 0]),
        mesh("Collar", "Cylinder", "#E8343AFF", (0, 0.1, 0.34), (0.26, 0.03, 0.26), rot=[70, 0, 0]),
        mesh("Patch", "Sphere", FUR_DARK, (0.08, 0.12, -0.1), (0.22, 0.16, 0.3)),
    ], [head, tail, leg("LegFL", (-0.11, -0.08, 0.26)), leg("LegFR", (0.11, -0.08, 0.26)),
        leg("LegBL", (-0.11, -0.08, -0.26)), leg("LegBR", (0.11, -0.08, -0.26))])


DOG_PARTS = {
    "Body": dict(mass=15, collider=capsule(0.17, 0.9, (0, 0.02, 0), "Z")),
    "Head": dict(mass=3, collider=box((0.28, 0.26, 0.4), (0, 0.06, 0.1)), joint=ball("Body", 35, 30, (0, 0, 1))),
    "Tail": dict(mass=0.4, collider=capsule(0.04, 0.26, (0, 0.1, -0.06)), joint=ball("Body", 50, 20, (0, 1, 0))),
}
for leg_name in ("LegFL", "LegFR", "LegBL", "LegBR"):
    DOG_PARTS[leg_name] = dict(mass=1.2, collider=capsule(0.055, 0.5, (0, -0.22, 0)), joint=ball("Body", 50, 15))
figure("Dog", dog_rig(), DOG_PARTS, "Animations/Dog", "Walk",
       "A dog: walks (Walk) or stands (Idle); a jointed ragdoll of body, head, tail and legs", "Animals/Dog.json")


def bird_rig():
    white, wing = "#F5F7FAFF", "#9FB4C8FF"
    head = bone("Head", (0, 0.1, 0.22), [
        mesh("BirdHeadMesh", "Sphere", white, (0, 0.04, 0.03), (0.2, 0.2, 0.2)),
        mesh("Beak", "Cone", "#FFB020FF", (0, 0.02, 0.17), (0.08, 0.14, 0.08), rot=[90, 0, 0]),
        mesh("BirdEyeL", "Sphere", "#1B1B24FF", (-0.08, 0.07, 0.08), (0.035, 0.04, 0.03)),
        mesh("BirdEyeR", "Sphere", "#1B1B24FF", (0.08, 0.07, 0.08), (0.035, 0.04, 0.03)),
    ])
    left = bone("LeftWing", (-0.12, 0.05, 0.0), [mesh("LeftWingMesh", "Box", wing, (-0.3, 0, -0.02), (0.6, 0.03, 0.26)),
                                                 mesh("LeftWingTip", "Box", "#3A4A5AFF", (-0.62, 0, -0.05), (0.1, 0.032, 0.2))])
    right = bone("RightWing", (0.12, 0.05, 0.0), [mesh("RightWingMesh", "Box", wing, (0.3, 0, -0.02), (0.6, 0.03, 0.26)),
                                                  mesh("RightWingTip", "Box", "#3A4A5AFF", (0.62, 0, -0.05), (0.1, 0.032, 0.2))])
    tail = bone("Tail", (0, 0.02, -0.24), [mesh("BirdTailMesh", "Box", wing, (0, 0, -0.1), (0.18, 0.03, 0.22))])
    return bone("Body", (0, 0, 0), [mesh("BirdBodyMesh", "Capsule", white, (0, 0, 0), (0.26, 0.24, 0.26), rot=[90, 0, 0]),
                                    mesh("BirdFeet", "Box", "#FFB020FF", (0, -0.13, -0.04), (0.1, 0.04, 0.08))],
                [head, left, right, tail])


BIRD_PARTS = {
    "Body": dict(mass=1.0, collider=capsule(0.13, 0.48, (0, 0, 0), "Z")),
    "Head": dict(mass=0.2, collider=sphere(0.1, (0, 0.04, 0.03)), joint=ball("Body", 30, 30, (0, 0, 1))),
    "LeftWing": dict(mass=0.15, collider=box((0.6, 0.03, 0.26), (-0.3, 0, -0.02)), joint=hinge("Body", -60, 60, (0, 0, 1))),
    "RightWing": dict(mass=0.15, collider=box((0.6, 0.03, 0.26), (0.3, 0, -0.02)), joint=hinge("Body", -60, 60, (0, 0, 1))),
    "Tail": dict(mass=0.1, collider=box((0.18, 0.03, 0.22), (0, 0, -0.1)), joint=ball("Body", 30, 10, (0, 0, -1))),
}
figure("Bird", bird_rig(), BIRD_PARTS, "Animations/Bird", "Fly",
       "A gull: flies flapping its wings (Fly); place it in the air; a jointed ragdoll of body, head, wings and tail", "Animals/Bird.json")

# ---- props --------------------------------------------------------------------------------


def barrel_rig():
    red, band, black = "#E02A2AFF", "#FFC61AFF", "#1B1B24FF"
    shards = []
    for i, (x, z, ry) in enumerate(((0, 0.22, 0), (0.22, 0, 90), (0, -0.22, 180), (-0.22, 0, 270))):
        shards.append(bone(f"Stave{i}", (x, 0.45, z), [
            mesh(f"Stave{i}Mesh", "Box", red, (0, 0, 0), (0.34, 0.9, 0.12)),
            mesh(f"Stave{i}Band", "Box", band, (0, 0.05, 0.02), (0.36, 0.2, 0.1)),
            mesh(f"Stave{i}Stripe", "Box", black, (0, 0.05, 0.04), (0.37, 0.05, 0.08)),
            mesh(f"Stave{i}Rim", "Box", "#9A1A1AFF", (0, 0.4, 0.01), (0.35, 0.05, 0.12)),
        ], rot=[0, ry, 0]))
    lid = bone("Lid", (0, 0.9, 0), [mesh("LidMesh", "Cylinder", "#B01E1EFF", (0, 0.02, 0), (0.56, 0.02, 0.56)),
                                    mesh("Cap", "Cylinder", "#5A5F69FF", (0.12, 0.05, 0.08), (0.1, 0.02, 0.1))])
    core = mesh("BarrelCore", "Cylinder", red, (0, 0.45, 0), (0.56, 0.45, 0.56))
    ring = mesh("HazardBand", "Cylinder", band, (0, 0.5, 0), (0.58, 0.1, 0.58))
    stripe = mesh("HazardStripe", "Cylinder", black, (0, 0.5, 0), (0.59, 0.025, 0.59))
    sign = mesh("HazardSign", "Cone", black, (0, 0.5, 0.29), (0.12, 0.1, 0.02), rot=[0, 0, 0], shadow=False)
    return bone("Barrel", (0, 0, 0), [core, ring, stripe, sign], shards + [lid])


BARREL_PARTS = {f"Stave{i}": dict(mass=4, collider=box((0.34, 0.9, 0.12))) for i in range(4)}
BARREL_PARTS["Lid"] = dict(mass=2, collider=box((0.56, 0.06, 0.56), (0, 0.02, 0)))


def barrel():
    rig = barrel_rig()
    model_rig = strip(copy.deepcopy(rig))
    # The intact barrel shows one round drum; its staves are only the ragdoll's pieces.
    for c in model_rig["children"]:
        if c["name"].startswith("Stave"):
            c["active"] = False
    rag_rig = strip(ragdoll(rig, BARREL_PARTS))
    for c in rag_rig["children"]:
        if c["name"] in ("BarrelCore", "HazardBand", "HazardStripe", "HazardSign"):
            c["active"] = False
    root = {"name": "Barrel", "components": [{"type": "Animator", "Controller": "Animations/Prop"}],
            "children": [{"name": "Model", "children": [model_rig]},
                         {"name": "Ragdoll", "id": "ragdoll", "active": False, "children": [rag_rig]}]}
    write("Props/Barrel.json", root, "An explosive barrel: red drum with a yellow hazard band; bursts into four staves and the lid")


barrel()


def crate_rig():
    wood, dark = "#C8914EFF", "#8A5A2CFF"
    s = 1.0
    sides = []
    specs = [("Top", (0, s, 0), (s, 0.08, s), [0, 0, 0]), ("Bottom", (0, 0.04, 0), (s, 0.08, s), [0, 0, 0]),
             ("Front", (0, s / 2, s / 2 - 0.04), (s, s, 0.08), [0, 0, 0]), ("Back", (0, s / 2, -s / 2 + 0.04), (s, s, 0.08), [0, 0, 0]),
             ("Left", (-s / 2 + 0.04, s / 2, 0), (0.08, s, s), [0, 0, 0]), ("Right", (s / 2 - 0.04, s / 2, 0), (0.08, s, s), [0, 0, 0])]
    for name, pos, size, _ in specs:
        meshes = [mesh(f"{name}Board", "Box", wood, (0, 0, 0), size)]
        if size[2] < 0.1:  # a front or back board: braces across X
            meshes.append(mesh(f"{name}Brace", "Box", dark, (0, 0, 0), (0.98, 0.12, 0.09)))
            meshes.append(mesh(f"{name}Diagonal", "Box", dark, (0, 0, 0), (0.1, 1.22, 0.09), rot=[0, 0, 45]))
        elif size[0] < 0.1:  # a side board: braces across Z
            meshes.append(mesh(f"{name}Brace", "Box", dark, (0, 0, 0), (0.09, 0.12, 0.98)))
            meshes.append(mesh(f"{name}Diagonal", "Box", dark, (0, 0, 0), (0.09, 1.22, 0.1), rot=[45, 0, 0]))
        sides.append(bone(name, pos, meshes))
    return bone("Crate", (0, 0, 0), [], sides)


CRATE_PARTS = {n: dict(mass=3, collider=box((1.0, 0.08, 1.0) if n in ("Top", "Bottom") else (1.0, 1.0, 0.08) if n in ("Front", "Back") else (0.08, 1.0, 1.0)))
               for n in ("Top", "Bottom", "Front", "Back", "Left", "Right")}
figure("Crate", crate_rig(), CRATE_PARTS, "Animations/Prop", "",
       "A wooden crate with dark braces; breaks into its six boards", "Props/Crate.json")


def rock_rig():
    grey, dark, light = "#8E939BFF", "#6B7079FF", "#A9AEB6FF"
    chunks = [("ChunkA", (0, 0.55, 0), (1.3, 1.05, 1.2), grey, [0, 20, 8]),
              ("ChunkB", (0.45, 0.35, -0.2), (0.8, 0.7, 0.85), dark, [10, 40, 0]),
              ("ChunkC", (-0.45, 0.32, 0.25), (0.75, 0.62, 0.7), light, [0, -30, 12]),
              ("ChunkD", (0.1, 0.9, 0.2), (0.6, 0.45, 0.55), light, [15, 10, -10])]
    return bone("Rock", (0, 0, 0), [], [bone(n, p, [mesh(f"{n}Mesh", "Sphere", c, (0, 0, 0), s, rot=r)]) for n, p, s, c, r in chunks])


# Boxes inside the lumps: a lump tumbles and settles instead of rolling away like a ball.
ROCK_PARTS = {"ChunkA": dict(mass=90, collider=box((0.95, 0.8, 0.9))), "ChunkB": dict(mass=60, collider=box((0.6, 0.52, 0.62))),
              "ChunkC": dict(mass=50, collider=box((0.56, 0.46, 0.52))), "ChunkD": dict(mass=35, collider=box((0.45, 0.34, 0.42)))}
figure("Boulder", rock_rig(), ROCK_PARTS, "Animations/Prop", "",
       "A grey boulder of four lumps; cracks into those lumps", "Props/Boulder.json")

# ---- hands --------------------------------------------------------------------------------
ABILITIES = {
    # name: (glove colour, cuff colour, beam core, beam glow)
    "Blast": ("#FF5A2AFF", "#FFC24AFF", "#FFB060FF", "#FF3A10A0"),
    "Freeze": ("#38D6F0FF", "#E8FBFFFF", "#D8FCFFFF", "#30D0FFA0"),
    "Slow": ("#3A6AFFFF", "#9CB6FFFF", "#A8C0FFFF", "#2A50FFA0"),
    "Fast": ("#FFD21AFF", "#FFF3A0FF", "#FFF7B0FF", "#FFC800A0"),
}


def hand():
    def finger(name, x, length, yaw):
        return bone(name, (x, 0, 0.05), [
            mesh(f"{name}Base", "Capsule", SKIN, (0, 0, length * 0.25), (0.028, length * 0.28, 0.026), rot=[90, 0, 0]),
            mesh(f"{name}Tip", "Capsule", SKIN, (0, -0.004, length * 0.72), (0.026, length * 0.24, 0.024), rot=[100, 0, 0]),
        ], rot=[0, yaw, 0])
    palm = {"name": "Palm", "children": [
        mesh("PalmMesh", "Box", SKIN, (0, 0, 0.0), (0.095, 0.032, 0.1)),
        mesh("Knuckles", "Capsule", SKIN, (0, 0.002, 0.045), (0.03, 0.048, 0.034), rot=[0, 0, 90]),
        mesh("Glove", "Box", "#FF5A2AFF", (0, 0.0, -0.052), (0.1, 0.04, 0.018)),
        mesh("Gem", "Sphere", "#FFC24AFF", (0, 0.018, -0.005), (0.036, 0.012, 0.036), unlit=True, shadow=False),
        mesh("Forearm", "Capsule", SKIN, (0, -0.005, -0.13), (0.07, 0.09, 0.06), rot=[90, 0, 0]),
        mesh("Sleeve", "Cylinder", "#FF5A2AFF", (0, -0.005, -0.2), (0.09, 0.07, 0.08), rot=[90, 0, 0]),
        mesh("Cuff", "Cylinder", "#FFC24AFF", (0, -0.005, -0.128), (0.094, 0.01, 0.084), rot=[90, 0, 0]),
        finger("Index", -0.034, 0.085, -4),
        finger("Middle", -0.011, 0.095, -1),
        finger("Ring", 0.012, 0.088, 2),
        finger("Pinky", 0.034, 0.07, 6),
        bone("Thumb", (-0.048, -0.004, -0.01), [
            mesh("ThumbBase", "Capsule", SKIN, (-0.012, 0, 0.02), (0.026, 0.03, 0.026), rot=[90, -40, 0]),
            mesh("ThumbTip", "Capsule", SKIN, (-0.022, 0, 0.05), (0.023, 0.022, 0.023), rot=[90, -15, 0])]),
    ]}
    root = {"name": "Hand", "components": [{"type": "Animator", "Controller": "Animations/Hand"}],
            "children": [strip(palm),
                         # The ray and the beam start here and point along its forward axis.
                         {"name": "RayOrigin", "transform": tf([0, 0.01, 0.16])}]}
    write("Hands/Hand.json", root, "The caster's right hand, seen from behind: palm, four fingers and a thumb; RayOrigin at the fingertips")


hand()
for ability, (glove, cuff, core, glow) in ABILITIES.items():
    write(f"Hands/{ability}Hand.json", {
        "template": "Figures/Hands/Hand", "name": f"{ability}Hand",
        "objects": {"Palm/Glove": {"overrides": {"MeshRenderer": {"Color": glove}}},
                    "Palm/Sleeve": {"overrides": {"MeshRenderer": {"Color": glove}}},
                    "Palm/Cuff": {"overrides": {"MeshRenderer": {"Color": cuff}}},
                    "Palm/Gem": {"overrides": {"MeshRenderer": {"Color": cuff}}}},
    }, f"The hand that casts {ability}: sleeve and glove in the ability's colour")
    write(f"Beams/{ability}.json", {
        "name": f"{ability}Beam",
        "components": [{"type": "BeamEffect", "Color": core, "GlowColor": glow, "Width": 0.025, "Glow": 4, "MaxLength": 60,
                        "WindDownTime": 0.3, "GrowTime": 0.08}],
    }, f"The {ability} beam: its colour says the ability")
