global using BigInt = Masquerade.Game.Core.BigInt;
global using Masquerade.Engine;
