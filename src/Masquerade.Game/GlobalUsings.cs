global using BigInt = System.Numerics.BigInteger;
global using Masquerade.Engine;
