#!/usr/bin/env python3
"""Plays the first level through the playtest tool and prints the pointer moves that won it, one a line:
"tap X Y" or "drag X1 Y1 X2 Y2", in design pixels. The real window replays them with a real mouse."""
import json
import subprocess
import sys

data = sys.argv[1]
tool = subprocess.Popen(
    ["dotnet", "tools/playtest/bin/Release/net10.0/JustSo.Playtest.dll", "--data", data],
    stdin=subprocess.PIPE, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, bufsize=1)


def ask(command):
    tool.stdin.write(command + "\n")
    tool.stdin.flush()
    return json.loads(tool.stdout.readline())


state = ask("wait 6")
for _ in range(60):
    if "popupCompleted" in state["popups"]:
        break
    ready = [p for p in state["pieces"] if p["ready"] and not p["placed"]]
    if ready:
        piece = ready[0]
        print(f"drag {piece['x']} {piece['y']} {piece['toX']} {piece['toY']}")
        ask(f"down {piece['x']} {piece['y']}")
        ask(f"move {(piece['x'] + piece['toX']) // 2} {(piece['y'] + piece['toY']) // 2}")
        ask(f"move {piece['toX']} {piece['toY']}")
        ask("up")
    elif state["box"]:
        print(f"tap {state['box']['x']} {state['box']['y']}")
        ask(f"down {state['box']['x']} {state['box']['y']}")
        ask("up")
    state = ask("wait 1.5")
else:
    sys.exit("the first level was not won through the playtest tool")
for _ in range(15):
    if "popupCompleted" in state["popups"]:
        break
    state = ask("wait 1")
ask("quit")
if "popupCompleted" not in state["popups"]:
    sys.exit("the completion popup did not open")
