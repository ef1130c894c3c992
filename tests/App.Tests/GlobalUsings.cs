// The namespaces of the projects this one builds on, for every file of it
// (written by tools/namespaces/namespaces.py, which keeps only those in use).

global using Engine.Diagnostics;
