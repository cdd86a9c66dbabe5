#!/usr/bin/env python3
"""Drives the running game's car with real key presses, reacting to what the car does.

A developer's tool for feeling the handling through the real window: start the game with
--telemetry FILE on an X display, then run this script on the same display. Like a person at the
keyboard it looks at the car (the telemetry's last row) no more often than every 0.15 s, holds the
arrow keys and space on or off through xdotool, and so never presses a key for less than that.

  pad   (the flat test pad): accelerate, tap the wheel, hold it for a second, flick the handbrake and
        hold the drift with countersteer, hold full lock on full throttle, catching the car after
        each; prints one line per manoeuvre (peak slide, seconds to catch, speeds).
  lap   (a track with a road): follows the road's centreline and drifts its bends, as a keyboard
        player would; prints the slides it met and how each ended.

Example:
  DISPLAY=:62 tools/drive-by-keys.py --telemetry /tmp/t.csv --mode lap \
      --layout content/Tracks/RED_SQUARE_DAY.json --seconds 120 --shots /tmp/shots
"""

import argparse
import json
import math
import os
import subprocess
import sys
import time

LOOK = 0.15  # seconds between two looks at the car


def wrap(deg):
    return (deg + 540.0) % 360.0 - 180.0


class Telemetry:
    """The rows the game writes per physics step, read as they arrive."""

    def __init__(self, path):
        self.path = path
        self.handle = None
        self.columns = None
        self.last = None
        self.rest = ""

    def poll(self):
        if self.handle is None:
            if not os.path.exists(self.path):
                return self.last
            self.handle = open(self.path, "r", encoding="utf-8")
        chunk = self.handle.read()
        if not chunk:
            return self.last
        lines = (self.rest + chunk).split("\n")
        self.rest = lines.pop()
        for line in lines:
            if not line:
                continue
            if self.columns is None:
                self.columns = line.split(",")
                continue
            values = line.split(",")
            if len(values) == len(self.columns):
                row = {k: float(v) for k, v in zip(self.columns, values)}
                # Standing still, the slide angle means nothing (a creep backwards reads as 180 degrees).
                if abs(row["speed"]) < 2:
                    row["slide_angle"] = 0.0
                self.last = row
        return self.last


class Keys:
    """The keys held on the display, pressed and released through xdotool."""

    def __init__(self):
        self.held = set()
        self.presses = 0

    def want(self, keys):
        for key in sorted(self.held - keys):
            subprocess.run(["xdotool", "keyup", key], check=False)
        for key in sorted(keys - self.held):
            subprocess.run(["xdotool", "keydown", key], check=False)
            self.presses += 1
        self.held = set(keys)

    def release(self):
        self.want(set())


class Road:
    """The track's closed centreline (x, z), walked like the game's test drivers walk it."""

    def __init__(self, layout_path):
        with open(layout_path, encoding="utf-8") as f:
            layout = json.load(f)
        self.points = [(p[0], p[1]) for p in layout["road"]["points"]]
        self.width = layout["road"].get("width", 12.0)
        self.nearest = -1

    def step(self, x, z):
        pts = self.points
        n = len(pts)
        d2 = lambda i: (pts[i % n][0] - x) ** 2 + (pts[i % n][1] - z) ** 2
        if self.nearest < 0:
            self.nearest = min(range(n), key=d2)
        while d2(self.nearest + 1) < d2(self.nearest):
            self.nearest += 1
        return math.sqrt(d2(self.nearest))

    def ahead(self, distance):
        pts = self.points
        n = len(pts)
        i = self.nearest
        at = pts[i % n]
        left = distance
        while left > 0:
            nxt = pts[(i + 1) % n]
            d = math.dist(at, nxt)
            if d >= left:
                return (at[0] + (nxt[0] - at[0]) / d * left, at[1] + (nxt[1] - at[1]) / d * left)
            left -= d
            at = nxt
            i += 1
        return at


def compass(dx, dz):
    """Degrees, clockwise seen from above, 0 along +z (the telemetry's yaw)."""
    return math.degrees(math.atan2(dx, dz))


class Journal:
    """What the driver met: slides, their peaks and how long they took to catch."""

    def __init__(self, shots):
        self.shots = shots
        self.shot_count = 0
        self.start = time.monotonic()

    def say(self, text):
        print(f"{time.monotonic() - self.start:6.1f}s {text}", flush=True)

    def shot(self, name):
        if not self.shots:
            return
        os.makedirs(self.shots, exist_ok=True)
        self.shot_count += 1
        path = os.path.join(self.shots, f"{self.shot_count:02d}-{name}.png")
        subprocess.Popen(["import", "-window", "root", path], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def wait_for_car(tele, seconds=60.0):
    end = time.monotonic() + seconds
    while time.monotonic() < end:
        row = tele.poll()
        if row is not None and row["grounded_wheels"] >= 4:
            return row
        time.sleep(LOOK)
    sys.exit("no telemetry from the game")


class Hands:
    """What a keyboard player does with the arrows at each look: steer towards a heading, reading how fast the
    car is turning so as to let go before it gets there, and catch a slide with opposite lock while it grows,
    off the throttle while it is big."""

    def __init__(self):
        self.yaw = None
        self.slide = 0.0
        self.at = None
        self.rate = 0.0  # yaw rate, degrees per second
        self.slide_rate = 0.0

    def look(self, row):
        now = row["time"]
        if self.at is not None and now > self.at:
            self.rate = wrap(row["yaw"] - self.yaw) / (now - self.at)
            self.slide_rate = (row["slide_angle"] - self.slide) / (now - self.at)
        self.yaw, self.slide, self.at = row["yaw"], row["slide_angle"], now

    def catch(self, keys, lift_over=25.0):
        """Opposite lock while the slide is big or still growing; True when a slide was being caught."""
        slide = self.slide
        growing = slide * self.slide_rate > 0
        if abs(slide) > 30 or (abs(slide) > 8 and growing):
            keys.add("Right" if slide > 0 else "Left")
        if abs(slide) >= lift_over:
            keys.discard("Up")
        return abs(slide) > 8

    def towards(self, keys, heading):
        """The wheel towards a compass heading, let go early by how fast the nose is already swinging."""
        if self.catch(keys):
            return
        error = wrap(heading - (self.yaw + self.slide)) - self.rate * 0.35
        if abs(error) > 5:
            keys.add("Right" if error > 0 else "Left")


def pad(tele, keys, journal):
    """The test pad's manoeuvres, each caught by looking at the slide."""
    hands = Hands()

    def run(name, seconds, decide):
        peak, caught_at, first, row = 0.0, None, None, None
        begin = time.monotonic()
        while time.monotonic() - begin < seconds:
            row = tele.poll()
            hands.look(row)
            t = time.monotonic() - begin
            first = first or row
            wanted, catching = decide(t, row)
            keys.want(wanted)
            slide = abs(row["slide_angle"])
            peak = max(peak, slide)
            # Caught: under 10 degrees from this look on to the end of the manoeuvre.
            if not catching or slide >= 10:
                caught_at = None
            elif caught_at is None:
                caught_at = t
            time.sleep(LOOK)
        journal.say(f"{name}: peak {peak:.0f} deg, speed {first['speed'] * 3.6:.0f} -> {row['speed'] * 3.6:.0f} km/h, "
                    + (f"under 10 deg {caught_at:.1f} s into it" if caught_at is not None else "not caught"))

    heading = {"yaw": None}

    def to_speed(kmh):
        """Up to a speed, aiming at the pad's middle when far out (it is walled 200 m out)."""

        def decide(t, row):
            if t < LOOK:
                heading["yaw"] = row["yaw"]
                heading["stuck"] = 0
            if math.hypot(row["x"], row["z"]) > 40:
                heading["yaw"] = compass(-row["x"], -row["z"])
            # Against a wall: back away for a second with the wheel turned the other way.
            heading["stuck"] = heading["stuck"] + 1 if abs(row["speed"]) < 1 and t > 1 else 0
            if 0 < heading["stuck"] - 6 <= 8:
                return {"Down", "Left" if wrap(heading["yaw"] - row["yaw"]) > 0 else "Right"}, False
            k = {"Up"} if row["speed"] * 3.6 < kmh else set()
            hands.towards(k, heading["yaw"])
            return k, False

        return decide

    def catch_after(hold_keys, seconds):
        def decide(t, row):
            if t < seconds:
                return set(hold_keys), False
            k = {"Up"}
            hands.catch(k)
            return k, True

        return decide

    run("run up to 45 km/h", 7, to_speed(45))
    journal.shot("pad-straight")
    run("tap Right 0.3 s on full throttle at 45 km/h, then catch", 4, catch_after({"Up", "Right"}, 0.3))
    run("back up to 45 km/h", 5, to_speed(45))
    run("hold Right 1 s on full throttle, then catch", 5, catch_after({"Up", "Right"}, 1.0))
    journal.shot("pad-after-held-key")
    run("back up to 50 km/h", 6, to_speed(50))

    def flick(t, row):
        slide = row["slide_angle"]
        if t < 0.3:
            return {"space", "Left"}, False
        if t < 3.3:
            # Hold the drift: throttle on, opposite lock while it swings past 35, into the bend as it fades.
            k = {"Up"}
            if abs(slide) > 35:
                k.add("Right" if slide > 0 else "Left")
            elif abs(slide) < 15:
                k.add("Left" if slide > 0 else "Right")
            if 1.2 < t < 1.4:
                journal.shot("pad-drift")
            return k, False
        k = {"Up"}
        hands.catch(k)
        return k, True

    run("handbrake flick left at 50 km/h, drift held 3 s, then catch", 6, flick)
    run("back up to 40 km/h", 6, to_speed(40))
    run("full lock Right and full throttle held 3 s, then catch", 6, catch_after({"Up", "Right"}, 3.0))
    journal.shot("pad-after-lock")
    keys.release()


def lap(tele, keys, road, journal, seconds, cruise):
    """Follows the road and drifts its bends until the time is up."""
    hands = Hands()
    drifting = False
    handbrake_looks = 0
    slide_peak = 0.0
    slides = []
    last_shot = 0.0
    begin = time.monotonic()
    stuck_since = None
    reverse_looks = 0
    wide = 0
    looks = 0
    while time.monotonic() - begin < seconds:
        row = tele.poll()
        hands.look(row)
        looks += 1
        x, z, speed, slide, yaw = row["x"], row["z"], row["speed"], row["slide_angle"], row["yaw"]
        offset = road.step(x, z)
        travel = yaw + slide if speed > 2 else yaw
        aim_point = road.ahead(10 + speed * 0.6)
        aim = compass(aim_point[0] - x, aim_point[1] - z)
        near, mid, far = road.ahead(10), road.ahead(15), road.ahead(40)
        bend = wrap(compass(far[0] - mid[0], far[1] - mid[1]) - compass(near[0] - x, near[1] - z))
        if offset > road.width / 2:
            wide += 1
        k = set()
        if reverse_looks > 0:
            reverse_looks -= 1
            k = {"Down", "Left" if wrap(aim - yaw) > 0 else "Right"}
        else:
            if abs(speed) < 0.5 and time.monotonic() - begin > 8:
                stuck_since = stuck_since or time.monotonic()
            else:
                stuck_since = None
            if stuck_since and time.monotonic() - stuck_since > 1.5:
                journal.say("stuck: backing away")
                stuck_since = None
                reverse_looks = 8
            if handbrake_looks > 0:
                handbrake_looks -= 1
                k = {"space", "Right" if bend > 0 else "Left"}
            elif not drifting and abs(bend) > 30 and speed > 11:
                drifting = True
                slide_peak = 0.0
                k = {"space", "Right" if bend > 0 else "Left"}
            elif drifting:
                slide_peak = max(slide_peak, abs(slide))
                heading = wrap(aim - travel)
                if (abs(slide) < 5 and abs(bend) < 20) or speed < 5:
                    drifting = False
                    slides.append(slide_peak)
                    journal.say(f"drift ended: peak {slide_peak:.0f} deg, now {speed * 3.6:.0f} km/h, {offset:.1f} m off the centre")
                else:
                    turning_right = slide < 0
                    if abs(slide) < 35:
                        k.add("Up")
                    if abs(slide) > 30 or (heading < -8 if turning_right else heading > 8):
                        k.add("Right" if slide > 0 else "Left")
                    elif abs(slide) < 15:
                        k.add("Left" if slide > 0 else "Right")
                    if time.monotonic() - last_shot > 12 and abs(slide) > 20:
                        last_shot = time.monotonic()
                        journal.shot(f"drift-{int(abs(slide))}deg")
            if not k and not drifting:
                if speed < cruise and abs(slide) < 15:
                    k.add("Up")
                if speed > cruise + 4:
                    k.add("Down")
                hands.towards(k, aim)
        keys.want(k)
        time.sleep(LOOK)
    keys.release()
    journal.say(f"lap driving over: {len(slides)} drifts, peaks {', '.join(f'{p:.0f}' for p in slides)}; "
                f"off the road's edge in {wide} of {looks} looks; {keys.presses} key presses")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--telemetry", required=True)
    parser.add_argument("--mode", choices=["pad", "lap"], default="pad")
    parser.add_argument("--layout", help="the track layout JSON (lap mode)")
    parser.add_argument("--seconds", type=float, default=90)
    parser.add_argument("--cruise", type=float, default=15, help="cruising speed on the straights, m/s (lap mode)")
    parser.add_argument("--shots", help="folder for screenshots of the display")
    args = parser.parse_args()

    tele = Telemetry(args.telemetry)
    keys = Keys()
    journal = Journal(args.shots)
    wait_for_car(tele)
    window = subprocess.run(["xdotool", "search", "--name", "Countersteer"], capture_output=True, text=True).stdout.split()
    if window:
        subprocess.run(["xdotool", "windowfocus", window[0]], check=False)
    journal.say("car on the ground, driving")
    try:
        if args.mode == "pad":
            pad(tele, keys, journal)
        else:
            lap(tele, keys, Road(args.layout), journal, args.seconds, args.cruise)
    finally:
        keys.release()
    journal.shot("end")


if __name__ == "__main__":
    main()
