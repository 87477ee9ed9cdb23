// Namespaces most files of this project use; a file names the rest itself.
global using Engine.Logging;
global using Newtonsoft.Json;
