// The namespaces of the projects this one builds on, for every file of it
// (written by tools/namespaces/namespaces.py, which keeps only those in use).

global using Engine.Audio;
global using Engine.Core;
global using Engine.Hosting;
global using Engine.Rendering;
global using Engine.Resources;
global using Engine.Runtime;
global using Engine.Serialization;
global using Engine.Storage;
global using Engine.UI.Layout;
global using Game;
global using Game.FlipperStage;
global using Game.Session;
global using Game.Settings;
global using Game.Shell;
