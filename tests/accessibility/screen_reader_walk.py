#!/usr/bin/python3
"""A screen reader's walk through Protara over AT-SPI (Debian's python3-pyatspi).

Starts the app on a first launch in one language, then, as a screen reader does, reads the
accessible tree and drives the app through the Action interface: the build screen with the
tutorial, Next pressed to the neutron stage, the neutron bucket pressed and the atom's
description read again, the tutorial skipped, and the periodic table, settings and challenge
screens, each shown by pressing its tab. Every control checked must have its role and its name
in that language. Run inside a session bus whose accessibility bus is on (see run.sh); exits
non-zero with the failed checks listed.
"""
import argparse
import json
import os
import re
import subprocess
import sys
import tempfile
import time

import gi
gi.require_version("Atspi", "2.0")
from gi.repository import Atspi  # noqa: E402
import pyatspi  # noqa: E402

# Generous: a first start on a busy machine also starts the registry and the app's first frame.
TIMEOUT = 60.0
failures = []
passes = 0


def check(condition, what):
    global passes
    if condition:
        passes += 1
        print("  ok: " + what)
    else:
        failures.append(what)
        print("  FAILED: " + what)
    return condition


def texts_of(sources, language_file):
    """The app's texts in one language, from the localisation sources (JSON with // comments)."""
    with open(os.path.join(sources, language_file), encoding="utf-8") as handle:
        lines = [line for line in handle if not line.lstrip().startswith("//")]
    return json.loads("".join(lines))


def wait_for(find, what, timeout=TIMEOUT):
    deadline = time.time() + timeout
    while time.time() < deadline:
        try:
            found = find()
        except Exception:  # an object that went away while it was read: ask again
            found = None
        if found:
            check(True, what)
            return found
        time.sleep(0.2)
    check(False, what)
    return None


def application():
    desktop = pyatspi.Registry.getDesktop(0)
    for i in range(desktop.childCount):
        app = desktop.getChildAtIndex(i)
        if app is not None and app.name == "Protara":
            return app
    return None


def walk(node):
    yield node
    for i in range(node.childCount):
        child = node.getChildAtIndex(i)
        if child is not None:
            yield from walk(child)


def nodes(app, role=None, name=None):
    return [node for node in walk(app)
            if (role is None or node.getRole() == role) and (name is None or node.name == name)]


def one(app, role, name):
    found = nodes(app, role, name)
    return found[0] if found else None


def states(node):
    return set(node.getState().getStates())


def press(node):
    if not check(node is not None, "the control to press is there"):
        return
    action = node.queryAction()
    names = [action.getName(i) for i in range(action.nActions)]
    check("press" in names, f"'{node.name}' offers the press action")
    action.doAction(names.index("press") if "press" in names else 0)


def text_of(node):
    text = node.queryText()
    return text.getText(0, -1)


def expect_named(app, role, name, what):
    return wait_for(lambda: one(app, role, name), f"{what}: '{name}' is there with its role")


def every_control_named(app, screen):
    """No control on screen may lose its name: a screen reader would say only its role."""
    controls = [node for node in walk(app) if node.getRole() in (
        pyatspi.ROLE_PUSH_BUTTON, pyatspi.ROLE_PAGE_TAB, pyatspi.ROLE_TABLE_CELL, pyatspi.ROLE_LIST_ITEM,
        pyatspi.ROLE_SPIN_BUTTON, pyatspi.ROLE_DIALOG)]
    unnamed = [node.getRoleName() for node in controls if not node.name.strip()]
    unknown = [node.name for node in walk(app) if node.getRole() in (pyatspi.ROLE_UNKNOWN, pyatspi.ROLE_INVALID)]
    check(len(controls) > 0 and not unnamed, f"{screen}: all {len(controls)} controls have names (unnamed: {unnamed})")
    check(not unknown, f"{screen}: every object has a role (without one: {unknown})")


def show_tab(app, texts, key):
    tab = wait_for(lambda: one(app, pyatspi.ROLE_PAGE_TAB, texts[key]), f"the '{texts[key]}' tab")
    if tab is None:
        return
    press(tab)
    wait_for(lambda: pyatspi.STATE_SELECTED in states(one(app, pyatspi.ROLE_PAGE_TAB, texts[key])),
             f"pressing the '{texts[key]}' tab selects it")


def tutorial_and_build_screen(app, texts):
    print("build screen, with the tutorial")
    tabs = wait_for(lambda: nodes(app, pyatspi.ROLE_PAGE_TAB), "the tab bar's page tabs")
    check(tabs is not None and [tab.name for tab in tabs] == [texts[key] for key in ("Build", "Periodic Table", "Nuclides", "Settings", "Challenge")],
          "the five page tabs are named in reading order")
    check(len(nodes(app, pyatspi.ROLE_PAGE_TAB_LIST)) == 1, "the tabs sit in a page tab list")
    for key in ("Protons", "Neutrons", "Electrons"):
        expect_named(app, pyatspi.ROLE_PUSH_BUTTON, texts[key], "a particle bucket")
    atom = wait_for(lambda: next((node for node in nodes(app, pyatspi.ROLE_LABEL)
                                  if node.name.startswith(texts["Hydrogen"] + "-1")), None), "the atom in words")
    if atom is not None:
        check(text_of(atom) == atom.name, "the atom's words are readable as text")
    panel = wait_for(lambda: one(app, pyatspi.ROLE_PANEL, texts["Tutorial"]), "the tutorial panel")
    if panel is not None:
        check(text_of(panel) == texts["Tutorial_0"], "the tutorial panel's text is the first stage's")
    every_control_named(app, "build screen")

    next_button = expect_named(app, pyatspi.ROLE_PUSH_BUTTON, texts["Next"], "the tutorial")
    for stage in range(1, 6):
        press(next_button)
        wait_for(lambda: text_of(one(app, pyatspi.ROLE_PANEL, texts["Tutorial"])) == texts[f"Tutorial_{stage}"],
                 f"Next through the Action interface shows tutorial stage {stage}")
    status = wait_for(lambda: nodes(app, pyatspi.ROLE_NOTIFICATION), "the announcement line")
    if status:
        wait_for(lambda: text_of(nodes(app, pyatspi.ROLE_NOTIFICATION)[0]) == texts["Tutorial_5"],
                 "the tutorial's stage was announced")

    press(one(app, pyatspi.ROLE_PUSH_BUTTON, texts["Neutrons"]))
    words = wait_for(lambda: next((node for node in nodes(app, pyatspi.ROLE_LABEL)
                                   if node.name.startswith(texts["Hydrogen"] + "-2")), None),
                     "pressing the neutron bucket makes hydrogen-2, and the atom's words say so")
    if words is not None:
        check(words.name == texts["{0}: {1}, {2}, {3}, {4}, {5}."].replace("{0}", texts["Hydrogen"] + "-2")
              .replace("{1}", texts["{0} proton"].replace("{0}", "1")).replace("{2}", texts["{0} neutron"].replace("{0}", "1"))
              .replace("{3}", texts["{0} electron"].replace("{0}", "1")).replace("{4}", texts["neutral"])
              .replace("{5}", texts["long-lived"]), f"the atom in words: '{words.name}'")
    wait_for(lambda: text_of(one(app, pyatspi.ROLE_PANEL, texts["Tutorial"])) == texts["Tutorial_6"],
             "the tutorial goes on once the neutron is in")
    skip = expect_named(app, pyatspi.ROLE_PUSH_BUTTON, texts["Skip Tutorial"], "the tutorial")
    if skip is not None:
        press(skip)
        wait_for(lambda: one(app, pyatspi.ROLE_PANEL, texts["Tutorial"]) is None, "Skip Tutorial ends the tutorial")


def table_screen(app, texts):
    print("periodic table")
    show_tab(app, texts, "Periodic Table")
    table = wait_for(lambda: next(iter(nodes(app, pyatspi.ROLE_TABLE)), None), "the periodic table as a table")
    if table is None:
        return
    grid = table.queryTable()
    check((grid.nRows, grid.nColumns) == (10, 18), f"the table has 10 rows and 18 columns ({grid.nRows}, {grid.nColumns})")
    hydrogen = grid.getAccessibleAt(0, 0)
    check(hydrogen is not None and hydrogen.getRole() == pyatspi.ROLE_TABLE_CELL and hydrogen.name == texts["Hydrogen"],
          "row 1, column 1 is the hydrogen cell")
    helium = grid.getAccessibleAt(0, 17)
    check(helium is not None and helium.name == texts["Not discovered yet"],
          f"row 1, column 18 is helium, not discovered yet ('{helium.name if helium else None}')")
    cells = nodes(app, pyatspi.ROLE_TABLE_CELL)
    check(len(cells) >= 118, f"every element has a cell ({len(cells)})")
    every_control_named(app, "periodic table")


def settings_screen(app, texts):
    print("settings")
    show_tab(app, texts, "Settings")
    for key in ("Replay Tutorial", "Reset Elements", "Discover All"):
        expect_named(app, pyatspi.ROLE_PUSH_BUTTON, texts[key], "settings")
    every_control_named(app, "settings")


def challenge_screen(app, texts):
    print("challenge")
    show_tab(app, texts, "Challenge")
    for key in ("Count", "Build", "Symbol", "Decay"):
        wait_for(lambda: any(node.name.startswith(texts[key]) for node in nodes(app, pyatspi.ROLE_PUSH_BUTTON)),
                 f"the challenge's level '{texts[key]}' is a button")
    every_control_named(app, "challenge")


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--app", required=True, help="the protara executable")
    parser.add_argument("--lang", required=True, help="a language code the app takes with --lang")
    parser.add_argument("--language-file", required=True, help="that language's source, as English.json")
    parser.add_argument("--sources", required=True, help="tools/localisation-builder/sources")
    arguments = parser.parse_args()
    texts = texts_of(arguments.sources, arguments.language_file)
    home = tempfile.mkdtemp(prefix="protara-screen-reader-")
    environment = dict(os.environ, XDG_CONFIG_HOME=os.path.join(home, "config"), XDG_STATE_HOME=os.path.join(home, "state"),
                       XDG_CACHE_HOME=os.path.join(home, "cache"))
    print(f"screen reader walk in '{arguments.lang}'")
    app_output = open(os.path.join(home, "app-output.txt"), "w")
    app_process = subprocess.Popen([arguments.app, "--size", "1280x720", "--lang", arguments.lang], env=environment,
                                   stdout=app_output, stderr=subprocess.STDOUT)
    try:
        app = wait_for(application, "the app registers with the accessibility registry")
        if app is not None:
            check(app.getRole() == pyatspi.ROLE_APPLICATION, "the app is an application")
            Atspi.Accessible.set_cache_mask(app, Atspi.Cache.NONE)
            frame = wait_for(lambda: one(app, pyatspi.ROLE_FRAME, "Protara"), "the app's window is a frame")
            if frame is not None:
                tutorial_and_build_screen(app, texts)
                table_screen(app, texts)
                settings_screen(app, texts)
                challenge_screen(app, texts)
    finally:
        app_process.terminate()
        try:
            app_process.wait(timeout=15)
        except subprocess.TimeoutExpired:
            app_process.kill()
    print(f"screen reader walk in '{arguments.lang}': {passes} checks passed, {len(failures)} failed")
    for failure in failures:
        print("  failed: " + failure)
    app_output.close()
    if failures:
        # What the app said of the bus (and anything else) tells a slow start from a broken bridge.
        with open(app_output.name) as output:
            lines = output.read().splitlines()
        print("  the app's last lines:")
        for line in lines[-15:]:
            print("    " + line)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
