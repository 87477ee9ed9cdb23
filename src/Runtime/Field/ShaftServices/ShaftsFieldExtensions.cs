using System.Buffers;

namespace Runtime.Field_.ShaftServices;

/// <summary>Whether the shafts that gate the level's progress are all working. The Smithy works by itself and never counts.</summary>
public static class ShaftsFieldExtensions
{
    private const int MinBufferSize = 10;

    /// <summary>Every shaft of the field other than the Smithy is activated; true when there are none.</summary>
    public static bool AreAllShaftsActive(this Field field)
    {
        foreach (var shaft in field.EntityContainer.GetAll<Shaft>())
        {
            if (shaft.Type != ShaftType.Smithy && !shaft.IsActivated) return false;
        }
        return true;
    }

    /// <summary>Every shaft other than the Smithy in the zone's rows is activated; true when there are none.</summary>
    public static bool AreAllShaftsActiveInZone(this Field field, ZoneData zone)
    {
        var endExclusive = zone.End == int.MaxValue ? int.MaxValue : zone.End + 1;
        var size = MinBufferSize;
        while (true)
        {
            var buffer = ArrayPool<Shaft>.Shared.Rent(size);
            try
            {
                var shafts = field.Slice<Shaft>(zone.Start, endExclusive, buffer);
                // A slice that filled the buffer may have left shafts out: look again with room for all of them,
                // so that a gate never opens beside an inactive shaft.
                if (shafts.Length >= buffer.Length - 1)
                {
                    size = buffer.Length * 2;
                    continue;
                }
                foreach (var shaft in shafts)
                {
                    if (shaft.Type != ShaftType.Smithy && !shaft.IsActivated) return false;
                }
                return true;
            }
            finally
            {
                Array.Clear(buffer);
                ArrayPool<Shaft>.Shared.Return(buffer);
            }
        }
    }
}
