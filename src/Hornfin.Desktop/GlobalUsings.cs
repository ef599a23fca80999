global using System.Numerics;
global using Hornfin.Engine;
global using Object = Hornfin.Engine.Object;
global using Random = Hornfin.Engine.Random;
global using Debug = Hornfin.Engine.Debug;
global using Color = Hornfin.Engine.Color;
global using RColor = Raylib_cs.Color;
