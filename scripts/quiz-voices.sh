#!/usr/bin/env bash
# Speaks every quiz character's name with espeak-ng (Debian package espeak-ng) and writes one WAV per language
# into the content folder: name i fills slot i of 1.2 s, in the order of Quiz/characters.json.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
content="$root/src/Trivonel.Game/Content"
command -v espeak-ng >/dev/null || { echo "espeak-ng is needed: apt-get install espeak-ng" >&2; exit 1; }
python3 - "$content" <<'PY'
import json, subprocess, sys, tempfile, wave, os, array
content = sys.argv[1]
rate, slot = 22050, 1.2
names = [c["name"] for c in json.load(open(os.path.join(content, "Quiz/characters.json"), encoding="utf-8"))["characters"]]
table = json.load(open(os.path.join(content, "Localization/Tables/Quiz.json"), encoding="utf-8"))
for lang, voice in (("en", "en"), ("ru", "ru")):
    out = array.array("h")
    for name in names:
        with tempfile.NamedTemporaryFile(suffix=".wav") as tmp:
            subprocess.run(["espeak-ng", "-v", voice, "-s", "140", "-a", "160", "-w", tmp.name, table[name][lang]], check=True)
            with wave.open(tmp.name) as w:
                assert w.getframerate() == rate and w.getsampwidth() == 2 and w.getnchannels() == 1
                samples = array.array("h", w.readframes(w.getnframes()))
        length = int(rate * slot)
        samples = samples[:length]
        samples.extend([0] * (length - len(samples)))
        out.extend(samples)
    with wave.open(os.path.join(content, f"Quiz/names.{lang}.wav"), "wb") as w:
        w.setnchannels(1); w.setsampwidth(2); w.setframerate(rate); w.writeframes(out.tobytes())
    print(f"{lang}: {len(names)} names")
PY
