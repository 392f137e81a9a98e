#!/usr/bin/env python3
"""Writes the hint pages and the answers page of the maker's site from hints.py. Run from anywhere:

    python3 site/tools/build_site.py
"""
import html
import os

from hints import STAGES

SITE = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

STYLE = """
body { font-family: sans-serif; max-width: 40em; margin: 2em auto; padding: 0 1em; background: #eef6f4; color: #203436; }
h1 { color: #2b5d60; } section { background: #fff; border-radius: 12px; padding: 1em 1.2em; margin: 1em 0; }
details { margin: .6em 0; } summary { cursor: pointer; font-weight: bold; color: #2b7a7e; }
details details { margin-left: 1em; } nav a { margin-right: 1em; }
"""


def page(title, body):
    return ("<!DOCTYPE html>\n<html>\n<head>\n<meta charset=\"utf-8\">\n"
            "<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n"
            f"<title>{html.escape(title)}</title>\n<style>{STYLE}</style>\n</head>\n<body>\n{body}\n</body>\n</html>\n")


def tiered(lang, heading, nudge, answer):
    more, full = ("Show a hint", "Show the answer") if lang == "en" else ("ヒントを見る", "答えを見る")
    return (f"<section lang=\"{lang}\" id=\"{lang}\">\n<h2>{html.escape(heading)}</h2>\n"
            f"<details><summary>{more}</summary>\n<p>{html.escape(nudge)}</p>\n"
            f"<details><summary>{full}</summary>\n<p>{html.escape(answer)}</p>\n</details>\n</details>\n</section>")


def main():
    for n, (path, en, ja) in enumerate(STAGES, start=1):
        body = (f"<h1>Lumen Vault — hint {n} / ヒント {n}</h1>\n"
                "<nav><a href=\"#en\">English</a><a href=\"#ja\">日本語</a><a href=\"/\">Top / トップ</a></nav>\n"
                + tiered("en", *en) + "\n" + tiered("ja", *ja))
        target = os.path.join(SITE, path.lstrip("/"))
        os.makedirs(os.path.dirname(target), exist_ok=True)
        with open(target, "w", encoding="utf-8") as f:
            f.write(page(f"Lumen Vault hint {n}", body))

    steps_en = "\n".join(f"<li>{html.escape(en[2])}</li>" for _, en, _ in STAGES)
    steps_ja = "\n".join(f"<li>{html.escape(ja[2])}</li>" for _, _, ja in STAGES)
    body = ("<h1>Lumen Vault — walkthrough / 攻略</h1>\n"
            "<nav><a href=\"#en\">English</a><a href=\"#ja\">日本語</a><a href=\"/\">Top / トップ</a></nav>\n"
            f"<section lang=\"en\" id=\"en\"><h2>The whole escape</h2><ol>\n{steps_en}\n</ol></section>\n"
            f"<section lang=\"ja\" id=\"ja\"><h2>脱出までの手順</h2><ol>\n{steps_ja}\n</ol></section>")
    answers = os.path.join(SITE, "lumvauansns")
    os.makedirs(answers, exist_ok=True)
    with open(os.path.join(answers, "index.html"), "w", encoding="utf-8") as f:
        f.write(page("Lumen Vault walkthrough", body))


if __name__ == "__main__":
    main()
