// The namespaces of the projects this one builds on, for every file of it
// (written by tools/namespaces/namespaces.py, which keeps only those in use).

global using Engine.Core;
global using Engine.Hosting;
global using Engine.Physics;
global using Engine.Rendering;
global using Engine.Resources;
global using Engine.Runtime;
global using Engine.Scene;
global using Engine.Tweening;
global using Engine.UI;
global using Engine.UI.Controls;
global using Engine.UI.Events;
global using Engine.UI.Graphics;
global using Engine.UI.Layout;
global using Game;
global using Game.Common;
global using Game.FlipperStage;
global using Game.Levels;
global using Game.Levels.Progress;
global using Game.Scenes.Stage;
global using Game.Session;
