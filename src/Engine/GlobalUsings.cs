// Namespaces most files of this project use; a file names the rest itself.
global using System.Numerics;
global using Engine.Core;
global using Engine.Rendering;
