// The namespaces of the projects this one builds on, for every file of it
// (written by tools/namespaces/namespaces.py, which keeps only those in use).

global using Engine.Diagnostics;
global using Engine.Hosting;
global using Engine.Resources;
global using Engine.Runtime;
global using Engine.Storage;
global using Game;
global using Game.Common;
global using Game.Levels;
global using Game.Levels.Progress;
global using Game.Session;
