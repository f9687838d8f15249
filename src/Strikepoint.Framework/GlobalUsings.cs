global using System.Numerics;
global using Strikepoint.Engine.Core;
global using GameEngine = Strikepoint.Engine.Engine;
