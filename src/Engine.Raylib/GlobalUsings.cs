// The namespaces of the projects this one builds on, for every file of it
// (written by tools/namespaces/namespaces.py, which keeps only those in use).

global using Engine.Audio;
global using Engine.Core;
global using Engine.Diagnostics;
global using Engine.Input;
global using Engine.Platform;
global using Engine.Rendering;
global using Engine.Resources;
global using Engine.Runtime;
global using Engine.Scene;
global using Engine.Storage;
global using Engine.UI.Graphics;
global using Engine.UI.Layout;
