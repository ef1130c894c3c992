// The namespaces of the projects this one builds on, for every file of it
// (written by tools/namespaces/namespaces.py, which keeps only those in use).

global using Engine.Diagnostics;
global using Engine.Hosting;
global using Engine.Physics;
global using Engine.Runtime;
global using Game.Common;
global using Game.FlipperStage;
global using Game.Levels.Boards;
global using Game.Scenes.Stage;
global using Game.Session;
