#!/usr/bin/env python3
"""Gives every file of src/Engine and src/Game the namespace of its folder and the usings it needs.

    python3 tools/namespaces/namespaces.py            # rewrite, then prune the usings by the compiler
    python3 tools/namespaces/namespaces.py --no-prune # rewrite only (every candidate using stays)

A folder's namespace is the project's followed by the folder's path, each part in PascalCase
(src/Game/flipper_stage -> Game.FlipperStage, src/Engine/UI/Controls -> Engine.UI.Controls, the
project's own folder -> the project's name). The script is re-runnable: a file edited by hand, or
taken from another branch, comes out the same as if it had been written here.

1. Every source file of src/Engine and src/Game gets its folder's namespace, every using of a
   folder namespace of its own project (the compiler removes the unneeded ones in step 3), and its
   other usings as they were. A `using static`, an alias or a qualified name (`Game.LevelScene`)
   naming a type of either project is rewritten to the type's namespace.
2. Projects that consume them (src/Engine.Raylib, src/App, the tests, bench, tools; src/Game for
   the engine's namespaces) get one GlobalUsings.cs with the namespaces of the projects they
   reference; their files lose their own usings of those namespaces.
3. Each project is built once with the compiler's check for unnecessary usings (IDE0005, which
   needs the documentation mode) writing a SARIF log; the usings of our namespaces it names are
   removed, in src/Engine and src/Game from every file, elsewhere from GlobalUsings.cs only.
   Usings of other libraries (System.*, Jitter2, raylib) stay as written. Usings are sorted,
   System first.
"""

import json
import os
import re
import subprocess
import sys
import tempfile
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
SOURCES = ["src/Engine", "src/Game"]
# Consumers in build order: a project is built after the ones it references.
CONSUMERS = [
    "src/Game", "src/Engine.Raylib", "src/App",
    "tests/Engine.Tests", "tests/Game.Tests", "tests/Engine.Raylib.Tests", "tests/App.Tests",
    "bench", "tools/LevelMaker", "tools/ShellShots",
]
# Namespaces the game had before each folder had its own.
OLD_NAMESPACES = {"Engine", "Game", "Game.Generic", "Game.KestrelTemplate"}
GLOBAL_USINGS = "GlobalUsings.cs"
BUILD = ["nice", "-n", "10", "taskset", "-c", "8-14", "dotnet", "build", "--nologo", "-v", "q"]

TYPE_DECLARATION = re.compile(
    r"^(?:(?:public|internal|static|sealed|abstract|partial|readonly|ref|unsafe)\s+)*"
    r"(?:(?:class|struct|interface|enum|record(?:\s+class|\s+struct)?)\s+(\w+)|delegate\s+[\w<>\[\]?, .]+?\s+(\w+)\s*[<(])")
USING = re.compile(r"^using\s+(static\s+)?(?:(\w+)\s*=\s*)?([\w.<>, ?\[\]]+?)\s*;\s*$")
NAMESPACE = re.compile(r"^namespace\s+[\w.]+\s*;\s*$")
# Code inside the old namespace Game named these by their namespace's last part.
OLD_QUALIFIER = re.compile(r"(?<![.\w])(?:Generic|KestrelTemplate)\.(?=([A-Z]\w*))")
AMBIGUOUS = re.compile(r"^(.+?)\(\d+,\d+\): error CS0104: '(\w+)' is an ambiguous reference between '([\w.]+)' and '([\w.]+)'", re.M)
QUALIFIED = re.compile(r"(?<![.\w])(global::)?(?:Engine|Game)(?:\.\w+)+")


def pascal(part: str) -> str:
    return "".join(p[:1].upper() + p[1:] for p in part.split("_"))


def namespace_of(project: str, folder: str) -> str:
    name = Path(project).name
    return name if folder in ("", ".") else name + "." + ".".join(pascal(p) for p in folder.split("/"))


def sources(project: str):
    base = ROOT / project
    for path in sorted(base.rglob("*.cs")):
        rel = path.relative_to(base)
        if rel.parts[0] in ("bin", "obj"):
            continue
        yield path


def folder_of(project: str, path: Path) -> str:
    return "" if path.parent == ROOT / project else path.parent.relative_to(ROOT / project).as_posix()


def index():
    """Folder namespaces of each source project, and each top-level type's namespace."""
    namespaces = {p: set() for p in SOURCES}
    types = {}
    for project in SOURCES:
        for path in sources(project):
            if path.name == GLOBAL_USINGS:
                continue
            ns = namespace_of(project, folder_of(project, path))
            for line in path.read_text(encoding="utf-8").splitlines():
                m = TYPE_DECLARATION.match(line)
                if m:
                    namespaces[project].add(ns)
                    types[m.group(1) or m.group(2)] = ns
    return namespaces, types


def split_header(text: str):
    """The lines before the namespace line, the namespace line, and the rest."""
    lines = text.splitlines(keepends=True)
    for i, line in enumerate(lines):
        if NAMESPACE.match(line):
            return lines[:i], line, lines[i + 1:]
    return None


def retarget(name: str, types, ours) -> str:
    """A project type named through one of our namespaces (old or new), named through its namespace now."""
    m = re.match(r"(global::)?([\w.]+)(.*)", name, re.S)
    parts = m.group(2).split(".")
    for i in range(1, len(parts)):
        prefix = ".".join(parts[:i])
        if prefix not in ours:
            break
        if parts[i] in types:
            return (m.group(1) or "") + ".".join([types[parts[i]]] + parts[i:]) + m.group(3)
    return name


def rewrite_body(lines, types, ours):
    """Qualified names of project types (outside the using lines) follow the type's namespace."""
    def unqualify(m):
        return "" if m.group(1) in types else m.group(0)
    return [OLD_QUALIFIER.sub(unqualify, QUALIFIED.sub(lambda m: retarget(m.group(0), types, ours), line)) for line in lines]


def sort_usings(usings):
    def key(u):
        m = USING.match(u)
        static, alias, target = bool(m.group(1)), m.group(2), m.group(3)
        kind = 2 if alias else 1 if static else 0
        return (kind, not (target == "System" or target.startswith("System.")), alias or target)
    return sorted(set(usings), key=key)


def rewrite_file(path: Path, namespace: str | None, candidates, ours, types):
    """Sets the namespace (when given), drops usings of our namespaces, adds the candidates."""
    text = path.read_text(encoding="utf-8")
    parts = split_header(text)
    if parts is None:
        if namespace is not None:
            raise SystemExit(f"{path}: no file-scoped namespace line")
        head, ns_line, body = text.splitlines(keepends=True), None, []
        # A file without a namespace (top-level statements): the usings are its first lines.
        cut = 0
        while cut < len(head) and (USING.match(head[cut]) or head[cut].strip() == ""):
            cut += 1
        head, body = head[:cut], head[cut:]
    else:
        head, ns_line, body = parts
    kept, other, comments = [], [], []
    for line in head:
        m = USING.match(line)
        if not m:
            if line.lstrip().startswith("//") and not kept:
                comments.append(line)
            elif line.strip():
                other.append(line)
            continue
        static, alias, target = m.group(1), m.group(2), m.group(3)
        if not static and not alias and (target in ours or target in OLD_NAMESPACES):
            continue
        kept.append(f"using {'static ' if static else ''}{alias + ' = ' if alias else ''}{retarget(target, types, ours)};")
    if other:
        raise SystemExit(f"{path}: lines other than usings before the namespace: {other}")
    usings = sort_usings(kept + [f"using {c};" for c in candidates if c != namespace])
    # A comment heading the file stays on top.
    out = "".join(comments) + ("\n" if comments and usings else "") + "".join(u + "\n" for u in usings)
    if ns_line is not None:
        out += ("\n" if usings else "") + (f"namespace {namespace};\n" if namespace else ns_line)
        out += "".join(rewrite_body(body, types, ours))
    else:
        out += ("\n" if usings and body and body[0].strip() else "") + "".join(rewrite_body(body, types, ours))
    if out != text:
        path.write_text(out, encoding="utf-8")


def references(project: str, seen=None):
    """The projects a project references, directly or not (as paths relative to the root)."""
    seen = set() if seen is None else seen
    csproj = next((ROOT / project).glob("*.csproj"))
    for ref in re.findall(r'<ProjectReference Include="([^"]+)"', csproj.read_text(encoding="utf-8")):
        target = (csproj.parent / ref).resolve().parent.relative_to(ROOT).as_posix()
        if target not in seen:
            seen.add(target)
            references(target, seen)
    return seen


def write_global_usings(project: str, namespaces):
    path = ROOT / project / GLOBAL_USINGS
    lines = ["// The namespaces of the projects this one builds on, for every file of it",
             "// (written by tools/namespaces/namespaces.py, which keeps only those in use).", ""]
    lines += ["global " + u for u in sort_usings(f"using {n};" for n in namespaces)]
    path.write_text("\n".join(lines) + "\n", encoding="utf-8")


def add_using(file: Path, directive: str):
    """Adds one using (or global using) to a file's usings, keeping them sorted."""
    lines = file.read_text(encoding="utf-8").splitlines(keepends=True)
    cut = 0
    while cut < len(lines) and (re.match(r"^(global\s+)?using\s", lines[cut]) or lines[cut].strip() == "" or lines[cut].startswith("//")):
        cut += 1
    comments = [l for l in lines[:cut] if l.startswith("//")]
    usings = [l.strip() for l in lines[:cut] if re.match(r"^(global\s+)?using\s", l)] + [directive]
    prefix = "global " if directive.startswith("global ") else ""
    ordered = [prefix + u for u in sort_usings(u.removeprefix("global ") for u in usings)]
    head = "".join(comments) + ("\n" if comments else "") + "".join(u + "\n" for u in ordered)
    rest = lines[cut:]
    file.write_text(head + ("\n" if rest else "") + "".join(rest), encoding="utf-8")


def build(project: str, log: Path, first: bool, ours):
    """Builds one project with the unnecessary-using check on (not precompiled: only the
    compiler's findings are wanted, and the precompiling step needs the references built). A name our usings made ambiguous
    with another library's (raylib's Texture2D and the engine's) gets an alias in that file to
    the one the file meant before: ours in a file inside our namespace (Engine.Raylib, whose
    enclosing namespace Engine gave the engine's types first), the other library's elsewhere
    (bench's plain Jitter field, which imports Jitter2 and not the engine). Then the build goes
    again."""
    cmd = BUILD + [str(ROOT / project), "-p:EnforceCodeStyleInBuild=true", "-p:GenerateDocumentationFile=true",
                   "-p:TreatWarningsAsErrors=false", "-p:PrecompiledBuild=false", "-p:NoWarn=CS1591%3BCS1573%3BCS1572%3BCS1587%3BCS1574%3BCS1734",
                   f"-p:ErrorLog={log}%2Cversion=2.1"]
    if not first:
        cmd.append("-p:BuildProjectReferences=false")
    for _ in range(5):
        result = subprocess.run(cmd, cwd=ROOT, capture_output=True, text=True)
        if result.returncode == 0:
            return
        added = False
        for file, name, a, b in sorted(set(AMBIGUOUS.findall(result.stdout))):
            mine = [t for t in (a, b) if t.rsplit(".", 1)[0] in ours]
            if len(mine) != 1:
                continue
            path = Path(file)
            other = b if mine[0] == a else a
            inside = re.search(r"^namespace\s+([\w.]+)", path.read_text(encoding="utf-8"), re.M)
            root = mine[0].split(".", 1)[0]
            meant = mine[0] if inside and (inside.group(1) + ".").startswith(root + ".") else other
            add_using(path, f"using {name} = {meant};")
            added = True
        if not added:
            break
    sys.stdout.write("\n".join(l for l in result.stdout.splitlines() if "error" in l)[-8000:] + "\n")
    raise SystemExit(f"{project}: the build failed")


def names_ours(line: str, ours) -> bool:
    """Whether a using line names one of our namespaces or a type in one. Usings of other
    libraries stay as their author wrote them: the script cannot tell which of them code merged
    in from another branch needs, as it can for ours."""
    m = USING.match(line.removeprefix("global ").strip())
    if not m:
        return False
    target = m.group(3)
    return target in ours or (bool(m.group(1) or m.group(2)) and target.rsplit(".", 1)[0] in ours)


def build_and_prune(project: str, whole_files: bool, first: bool, ours):
    """Builds one project with the unnecessary-using check on, and removes what it names."""
    with tempfile.TemporaryDirectory() as tmp:
        log = Path(tmp) / "build.sarif"
        build(project, log, first, ours)
        found = {}
        for r in json.loads(log.read_text(encoding="utf-8"))["runs"][0].get("results", []):
            if r["ruleId"] != "IDE0005":
                continue
            where = r["locations"][0]["physicalLocation"]
            file = Path(where["artifactLocation"]["uri"].removeprefix("file://"))
            region = where["region"]
            found.setdefault(file, set()).update(range(region["startLine"], region.get("endLine", region["startLine"]) + 1))
    for file, lines in sorted(found.items()):
        if not whole_files and file.name != GLOBAL_USINGS:
            continue
        if not file.is_relative_to(ROOT / project):
            continue
        text = file.read_text(encoding="utf-8").splitlines(keepends=True)
        kept = [l for i, l in enumerate(text, 1) if not (i in lines and names_ours(l, ours))]
        # No blank line stays before the namespace line when every using went.
        while kept and kept[0].strip() == "":
            kept.pop(0)
        file.write_text("".join(kept), encoding="utf-8")
    print(f"{project}: {sum(len(v) for v in found.values())} unneeded using lines named")


def main():
    prune = "--no-prune" not in sys.argv
    namespaces, types = index()
    ours = set().union(*namespaces.values()) | OLD_NAMESPACES
    for project in SOURCES:
        candidates = sorted(n for n in namespaces[project] if n != Path(project).name)
        for path in sources(project):
            if path.name == GLOBAL_USINGS:
                continue
            ns = namespace_of(project, folder_of(project, path))
            # A folder's own namespace and those above it need no using.
            rewrite_file(path, ns, [c for c in candidates if not (ns + ".").startswith(c + ".")], ours, types)
    for project in CONSUMERS:
        refs = references(project)
        given = sorted(set().union(*(namespaces[s] for s in SOURCES if s in refs)))
        if not given:
            continue
        write_global_usings(project, given)
        if project in SOURCES:
            continue
        for path in sources(project):
            if path.name != GLOBAL_USINGS:
                rewrite_file(path, None, [], ours, types)
    if prune:
        build_and_prune("src/Engine", True, True, ours)
        build_and_prune("src/Game", True, False, ours)
        for project in CONSUMERS[1:]:
            build_and_prune(project, False, False, ours)


if __name__ == "__main__":
    main()
