#!/usr/bin/env python3
"""A virtual pad for the desktop tests, made on /dev/uinput with Debian's python3-evdev.

It has the buttons and axes of a common Xbox-style pad, in the kernel's usual order, so the window's
gamepad layer maps it like a real one. It reads one command a line on its input and answers "OK":
    axis X Y      the left stick, each from -1 to 1 (Y up)
    dpad X Y      the d-pad, each -1, 0 or 1 (Y up)
    tap NAME      press and release a button: A B X Y LB RB BACK START GUIDE LS RS
    quit          remove the pad
Usage: virtual_pad.py [NAME]
"""
import sys
import time

from evdev import AbsInfo, UInput, ecodes as e

STICK = AbsInfo(value=0, min=-32768, max=32767, fuzz=16, flat=128, resolution=0)
TRIGGER = AbsInfo(value=0, min=0, max=1023, fuzz=0, flat=0, resolution=0)
HAT = AbsInfo(value=0, min=-1, max=1, fuzz=0, flat=0, resolution=0)
BUTTONS = {
    "A": e.BTN_A, "B": e.BTN_B, "X": e.BTN_X, "Y": e.BTN_Y, "LB": e.BTN_TL, "RB": e.BTN_TR,
    "BACK": e.BTN_SELECT, "START": e.BTN_START, "GUIDE": e.BTN_MODE, "LS": e.BTN_THUMBL, "RS": e.BTN_THUMBR,
}
CAPABILITIES = {
    e.EV_KEY: list(BUTTONS.values()),
    e.EV_ABS: [
        (e.ABS_X, STICK), (e.ABS_Y, STICK), (e.ABS_Z, TRIGGER),
        (e.ABS_RX, STICK), (e.ABS_RY, STICK), (e.ABS_RZ, TRIGGER),
        (e.ABS_HAT0X, HAT), (e.ABS_HAT0Y, HAT),
    ],
}


def stick(value):
    return max(-32768, min(32767, int(round(value * 32767))))


def main():
    name = sys.argv[1] if len(sys.argv) > 1 else "Xbox Wireless Controller"
    # The ids of an Xbox One S pad on USB: the gamepad layer knows its layout by them.
    with UInput(CAPABILITIES, name=name, vendor=0x045E, product=0x02EA, version=0x0301, bustype=e.BUS_USB) as pad:
        node = getattr(pad, "device", None)
        print("READY", node.path if node is not None else "", flush=True)
        for line in sys.stdin:
            words = line.split()
            if not words:
                continue
            if words[0] == "axis":
                pad.write(e.EV_ABS, e.ABS_X, stick(float(words[1])))
                pad.write(e.EV_ABS, e.ABS_Y, stick(-float(words[2])))
                pad.syn()
            elif words[0] == "dpad":
                pad.write(e.EV_ABS, e.ABS_HAT0X, int(words[1]))
                pad.write(e.EV_ABS, e.ABS_HAT0Y, -int(words[2]))
                pad.syn()
            elif words[0] == "tap":
                code = BUTTONS[words[1]]
                pad.write(e.EV_KEY, code, 1)
                pad.syn()
                time.sleep(0.12)
                pad.write(e.EV_KEY, code, 0)
                pad.syn()
            elif words[0] == "quit":
                break
            print("OK", flush=True)


if __name__ == "__main__":
    main()
