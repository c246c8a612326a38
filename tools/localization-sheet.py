#!/usr/bin/env python3
"""Translation sheets for content/Localization: one tab-separated row per term of en.json.

  localization-sheet.py export CODE > CODE.tsv   category, key, English text, the table's text (empty when missing)
  localization-sheet.py import CODE < CODE.tsv   writes CODE.json in en.json's order of categories and keys

Rows whose translation is empty are left out of the table, so the consistency test names them.
"""
import json
import sys
from pathlib import Path

FOLDER = Path(__file__).resolve().parent.parent / "content" / "Localization"


def load(code):
    path = FOLDER / f"{code}.json"
    return json.loads(path.read_text(encoding="utf-8")) if path.exists() else {}


def export(code):
    english, table = load("en"), load(code)
    out = sys.stdout
    for category, terms in english.items():
        if category.startswith("$"):
            continue
        for key, text in terms.items():
            translated = table.get(category, {}).get(key, "")
            out.write("\t".join(v.replace("\t", " ").replace("\n", "\\n") for v in (category, key, text, translated)) + "\n")


def import_(code):
    english = load("en")
    given = {}
    for line in sys.stdin:
        parts = line.rstrip("\n").split("\t")
        if len(parts) == 4 and parts[3]:
            given[(parts[0], parts[1])] = parts[3].replace("\\n", "\n")
    table = {"$comment": f"Texts in {code}. Terms and categories as in en.json; placeholders and tags kept."}
    for category, terms in english.items():
        if category.startswith("$"):
            continue
        kept = {key: given[(category, key)] for key in terms if (category, key) in given}
        if kept:
            table[category] = kept
    (FOLDER / f"{code}.json").write_text(json.dumps(table, ensure_ascii=False, indent=2) + "\n", encoding="utf-8")


if __name__ == "__main__":
    if len(sys.argv) != 3 or sys.argv[1] not in ("export", "import"):
        sys.exit(__doc__)
    (export if sys.argv[1] == "export" else import_)(sys.argv[2])
