#!/usr/bin/python3
"""Builds the Thai word list the text layout breaks Thai lines with.

Thai is written without spaces between words, so a line may only end where a word ends. The full dictionary is
libthai's (Debian package libthai-data, LGPL-2.1+, read with trietool from libdatrie1-bin); this tool segments
every Thai text of the game's language table with it (fewest unknown letters, then fewest words) and keeps the
words those texts use, so the committed list stays small. Re-run it after changing Thai texts:

    apt-get install libthai-data libdatrie1-bin
    /usr/bin/python3 tools/ThaiWords/make_thai_words.py
"""
import json, os, shutil, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
TABLE = os.path.join(ROOT, "tools", "DataTool", "data", "language.json")
OUT = os.path.join(ROOT, "src", "Engine", "Render", "Text", "ThaiWords.txt")
DICT = "/usr/share/libthai/thbrk.tri"
# Loanwords of the game's texts that the dictionary lacks (skin, pack, golem, quartz, the duck's "quack").
EXTRA = {"สกิน", "แพ็ก", "โกเลม", "ควอตซ์", "ก๊าบ"}


def dictionary():
    with tempfile.TemporaryDirectory() as tmp:
        shutil.copy(DICT, os.path.join(tmp, "thbrk.tri"))
        out = subprocess.run(["trietool", "thbrk", "list"], cwd=tmp, check=True, capture_output=True, text=True).stdout
    return {line.split("\t")[0] for line in out.splitlines() if line.strip()}


def is_thai(ch):
    # The repetition mark ๆ belongs to the word before it and is no word of its own.
    return "\u0e00" <= ch <= "\u0e7f" and ch != "\u0e46"


def segment(run, words, longest):
    """Best split of a run of Thai letters: (unknown letters, words) as small as possible."""
    n = len(run)
    best = [(0, 0, [])] + [None] * n
    for i in range(n):
        if best[i] is None:
            continue
        unknown, count, parts = best[i]
        # An unknown letter joins the piece before it.
        cand = (unknown + 1, count + 1, parts + [run[i]])
        if best[i + 1] is None or cand[:2] < best[i + 1][:2]:
            best[i + 1] = cand
        for j in range(i + 2, min(n, i + longest) + 1):
            w = run[i:j]
            if w in words:
                cand = (unknown, count + 1, parts + [w])
                if best[j] is None or cand[:2] < best[j][:2]:
                    best[j] = cand
    return best[n]


def main():
    words = dictionary() | EXTRA
    longest = max(len(w) for w in words)
    table = json.load(open(TABLE, encoding="utf-8"))
    used, unknown = set(), []
    for key, row in table.items():
        text = row.get("Thailand") or ""
        run = ""
        for ch in text + " ":
            if is_thai(ch):
                run += ch
                continue
            if run:
                u, _, parts = segment(run, words, longest)
                # Letters outside the dictionary (loanwords such as "skin" or "pack") are kept together as one word.
                merged, pending = [], ""
                for p in parts:
                    if p in words:
                        if pending:
                            merged.append(pending)
                            pending = ""
                        merged.append(p)
                    else:
                        pending += p
                if pending:
                    merged.append(pending)
                used.update(merged)
                if u:
                    unknown.append((key, [m for m in merged if m not in words]))
                run = ""
    with open(OUT, "w", encoding="utf-8", newline="\n") as f:
        f.write("# Thai words used by the game's texts, taken from libthai's dictionary (libthai-data, LGPL-2.1+).\n")
        f.write("# Made by tools/ThaiWords/make_thai_words.py; one word a line.\n")
        for w in sorted(used):
            f.write(w + "\n")
    print(f"{len(used)} words from {len(words)} written to {os.path.relpath(OUT, ROOT)}")
    for key, run in unknown:
        print(f"  kept as words of their own (not in the dictionary): {' '.join(run)}  ({key[:40]!r})")


if __name__ == "__main__":
    main()
