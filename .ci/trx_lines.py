"""Prints the lines of test output under a folder's .trx files that start with the given text."""
import html
import pathlib
import re
import sys

prefix, folder = sys.argv[1], sys.argv[2]
for trx in sorted(pathlib.Path(folder).rglob("*.trx")):
    text = trx.read_text(encoding="utf-8", errors="replace")
    for out in re.findall(r"<StdOut>(.*?)</StdOut>", text, flags=re.S):
        for line in html.unescape(out).splitlines():
            if line.strip().startswith(prefix):
                print(line.strip())
