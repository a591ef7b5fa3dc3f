global using System.Numerics;
global using Masquerade.Engine;
global using Rl = Raylib_cs.Raylib;
global using Rlgl = Raylib_cs.Rlgl;
global using RlColor = Raylib_cs.Color;
global using RlRect = Raylib_cs.Rectangle;
global using Color = Masquerade.Engine.Color;
