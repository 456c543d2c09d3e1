#!/usr/bin/python3
"""Lists the texts the screens show that have no row in the language table.

Scans the screen code (src/Game/Ui, src/Game/Templates) for string literals that read like display text
(captions, titles, body texts, text keys) and prints those missing from tools/DataTool/data/language.json.
Names of objects, resource paths, log lines and format strings are skipped. Exit code 1 when something is
missing.   /usr/bin/python3 tools/LangTool/check_keys.py
"""
import json
import os
import re
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
FOLDERS = ("Ui", "Templates")
LITERAL = re.compile(r'(?<![@$])"((?:[^"\\\n]|\\.)*)"')
CJK = re.compile(r"[\u3000-\u9fff]")


def looks_like_text(s):
    if len(s) < 2 or "/" in s or s.startswith(("btn", "#", "{", "ls_", "--")) or CJK.search(s):
        return False
    if re.fullmatch(r"[a-z][A-Za-z0-9_ ()]*", s):          # object and field names
        return False
    if re.fullmatch(r"[A-Za-z0-9_]*[a-z0-9_][A-Z][A-Za-z0-9_]*", s) or "_" in s:  # CamelCase and snake names
        return False
    if re.fullmatch(r"UI[A-Z]\w*|[0-9a-fA-F]{6}", s):     # screen names, colours
        return False
    if re.fullmatch(r"[\d\s%.,:+-]*", s):                 # numbers and formats
        return False
    return any(c.isalpha() for c in s)


def unescape(s):
    return s.encode("utf-8").decode("unicode_escape").encode("latin-1").decode("utf-8")


def screen_texts():
    found = {}
    for folder in FOLDERS:
        for base, _, files in os.walk(os.path.join(ROOT, "src", "Game", folder)):
            for name in files:
                if not name.endswith(".cs"):
                    continue
                path = os.path.join(base, name)
                with open(path, encoding="utf-8") as f:
                    text = f.read()
                # A key may be written as concatenated literals: join "a" + "b" first.
                text = re.sub(r'"\s*\+\s*\n?\s*"', "", text)
                for line_no, line in enumerate(text.split("\n"), 1):
                    # Comments (doc comments' cref="Name" included) are no screen text.
                    if line.lstrip().startswith("//") or "Log." in line or "throw " in line or "nameof" in line:
                        continue
                    for m in LITERAL.finditer(line):
                        s = unescape(m.group(1))
                        if looks_like_text(s):
                            found.setdefault(s, "%s:%d" % (os.path.relpath(path, ROOT), line_no))
    return found


def main():
    with open(os.path.join(ROOT, "tools", "DataTool", "data", "language.json"), encoding="utf-8") as f:
        table = json.load(f)
    table = table.get("language", table) if isinstance(table.get("language"), dict) else table
    # Translations written in code (the consent link names) are cells, not keys.
    cells = {cell for row in table.values() for cell in row.values()}
    with open(os.path.join(os.path.dirname(__file__), "ignore.txt"), encoding="utf-8") as f:
        ignored = {line.rstrip("\n") for line in f if line.strip() and not line.startswith("#")}
    missing = {k: v for k, v in screen_texts().items() if k not in table and k not in cells and k not in ignored}
    for key, where in sorted(missing.items(), key=lambda kv: kv[1]):
        print("%s\t%s" % (where, json.dumps(key, ensure_ascii=False)))
    print("%d screen texts without a row" % len(missing), file=sys.stderr)
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main())
