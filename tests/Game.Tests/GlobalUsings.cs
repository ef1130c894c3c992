// The namespaces of the projects this one builds on, for every file of it
// (written by tools/namespaces/namespaces.py, which keeps only those in use).

global using Engine.Audio;
global using Engine.Core;
global using Engine.Diagnostics;
global using Engine.Hosting;
global using Engine.Input;
global using Engine.Physics;
global using Engine.Rendering;
global using Engine.Resources;
global using Engine.Runtime;
global using Engine.Scene;
global using Engine.Serialization;
global using Engine.Storage;
global using Engine.Tweening;
global using Engine.UI;
global using Engine.UI.Controls;
global using Engine.UI.Events;
global using Engine.UI.Graphics;
global using Engine.UI.Gui;
global using Engine.UI.Layout;
global using Game.Common;
global using Game.FlipperStage;
global using Game.Levels;
global using Game.Levels.Boards;
global using Game.Levels.Progress;
global using Game.Scenes.Boot;
global using Game.Scenes.Stage;
global using Game.Session;
global using Game.Settings;
global using Game.Settings.Bridge;
global using Game.Shell;
global using Game.Widgets;
