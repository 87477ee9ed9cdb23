using Newtonsoft.Json;
using Runtime.Common;

namespace Runtime.Events;

/// <summary>Which kind of world something belongs to; saved records write the name.</summary>
[JsonConverter(typeof(CustomStringEnumConverter))]
public enum GameMode
{
    Undefined = 0,
    Main = 1,
    Event = 2,
}
