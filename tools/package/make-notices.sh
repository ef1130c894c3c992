#!/usr/bin/env bash
# Writes THIRD-PARTY-NOTICES.txt at the repository root: the licence of everything the packages
# redistribute, taken from the files the NuGet packages ship (restore first, so they are in the
# package cache); for a package that gives only a licence expression, that licence's standard
# text with the package's copyright line. Run again after changing a package version.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
cache="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
ver() { sed -n "s:.*Include=\"$1\" Version=\"\([^\"]*\)\".*:\1:p" "$root/Directory.Packages.props"; }
runtime="$(dotnet --list-runtimes | sed -n 's/^Microsoft.NETCore.App \([0-9.]*\) .*/\1/p' | tail -1)"
out="$root/THIRD-PARTY-NOTICES.txt"

mit() { # copyright line
cat <<TXT
MIT License

$1

Permission is hereby granted, free of charge, to any person obtaining a copy
of this software and associated documentation files (the "Software"), to deal
in the Software without restriction, including without limitation the rights
to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
copies of the Software, and to permit persons to whom the Software is
furnished to do so, subject to the following conditions:

The above copyright notice and this permission notice shall be included in all
copies or substantial portions of the Software.

THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
SOFTWARE.
TXT
}

zlib() { # copyright line
cat <<TXT
zlib License

$1

This software is provided 'as-is', without any express or implied
warranty. In no event will the authors be held liable for any damages
arising from the use of this software.

Permission is granted to anyone to use this software for any purpose,
including commercial applications, and to alter it and redistribute it
freely, subject to the following restrictions:

1. The origin of this software must not be misrepresented; you must not
   claim that you wrote the original software. If you use this software
   in a product, an acknowledgment in the product documentation would be
   appreciated but is not required.
2. Altered source versions must be plainly marked as such, and must not be
   misrepresented as being the original software.
3. This notice may not be removed or altered from any source distribution.
TXT
}

section() { printf '\n\n================================================================================\n%s\n================================================================================\n\n' "$1"; }

{
    echo "Flipper Picture: third-party notices"
    echo
    echo "The game's own code is under the MIT licence in LICENSE. Its packages also carry the"
    echo "software below, each under its own licence, given here as that software ships it."

    section "Jitter2 $(ver Jitter2) (physics), MIT"
    cat "$cache/jitter2/$(ver Jitter2)/LICENSE"; echo
    echo; echo "Jitter2's own third-party notices, as it ships them:"; echo
    cat "$cache/jitter2/$(ver Jitter2)/THIRD-PARTY-NOTICES.txt"

    section "Raylib-cs $(ver Raylib-cs) (C# bindings for raylib), Zlib (licence expression of the package)"
    zlib "Copyright (c) raylib-cs contributors"

    section "raylib 5.5 (the native library libraylib.so / raylib.dll / libraylib.dylib that Raylib-cs ships), Zlib"
    zlib "Copyright (c) 2013-2024 Ramon Santamaria (@raysan5)"
    echo
    echo "raylib is built with GLFW (zlib licence; Copyright (c) 2002-2006 Marcus Geelnard,"
    echo "Copyright (c) 2006-2019 Camilla Löwy), miniaudio (public domain or MIT No Attribution;"
    echo "David Reid), and the stb libraries (public domain or MIT; Sean Barrett), among others"
    echo "under the same licences, as its own notice lists."

    section "System.Reactive $(ver System.Reactive), MIT (licence expression of the package)"
    mit "Copyright (c) .NET Foundation and Contributors."

    section "StbImageSharp $(ver StbImageSharp), Unlicense OR MIT (licence expression of the package; used here under MIT)"
    mit "Copyright (c) StbImageSharpTeam"

    section "System.CommandLine $(ver System.CommandLine), MIT (licence expression of the package)"
    mit "Copyright (c) Microsoft Corporation."

    section "DejaVu Sans (assets/fonts/DejaVuSans.ttf), Bitstream Vera and public-domain DejaVu changes"
    cat "$root/assets/fonts/DejaVuSans-LICENSE.txt"

    section ".NET runtime $runtime (the self-contained runtime in each package), MIT"
    tr -d '\r' < "$cache/microsoft.netcore.app.runtime.linux-x64/$runtime/LICENSE.TXT"
    echo; echo "The .NET runtime's own third-party notices, as it ships them:"; echo
    tr -d '\r' < "$cache/microsoft.netcore.app.runtime.linux-x64/$runtime/THIRD-PARTY-NOTICES.TXT"
} > "$out"
echo "wrote $out ($(wc -l < "$out") lines)"
