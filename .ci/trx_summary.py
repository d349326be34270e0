"""Prints 'tests: N passed, N failed' summed over the .trx files under a folder."""
import pathlib
import re
import sys

passed = failed = 0
for trx in pathlib.Path(sys.argv[1]).rglob("*.trx"):
    text = trx.read_text(encoding="utf-8", errors="replace")
    m = re.search(r"<Counters\b[^>]*>", text)
    if not m:
        continue
    attrs = dict(re.findall(r'(\w+)="(\d+)"', m.group(0)))
    passed += int(attrs.get("passed", 0))
    failed += int(attrs.get("failed", 0)) + int(attrs.get("error", 0)) + int(attrs.get("timeout", 0)) + int(attrs.get("aborted", 0))
print(f"tests: {passed} passed, {failed} failed")
