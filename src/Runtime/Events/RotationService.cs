/*
 * Narrows the rotation config from theme to complexity to coolness range, then makes a weighted
 * draw among the ids of the one entry left. SetRotation writes the drawn id to the player's
 * rotation record with the coolness and complexity it was asked for, and TryGetRotation only reads
 * that record. OldRotationService writes the same per-theme id and coolness, so the later draw of
 * the two replaces the earlier one.
 */
using Runtime.Data.Config.Coolness;

namespace Runtime.Events;

/// <summary>
/// The new rotation draw: by theme, complexity and coolness from the coolness config's rotation table,
/// stored per theme in the rotation record.
/// </summary>
public sealed class RotationService(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData, Random? random = null)
{
    private readonly Subject<Unit> _onRotationSet = new();

    /// <summary>Fires after each new choice.</summary>
    public Observable<Unit> OnRotationSet => _onRotationSet;

    public bool TryGetRotation(EventType type, out string rotationId) => globalUserData.RotationData.ReadOnly.TryGetRotation(type, out rotationId);

    /// <summary>Draws the theme's rotation for the complexity and coolness and stores it; a theme without a table stores nothing.</summary>
    public void SetRotation(EventType eventType, string complexityId, int coolness)
    {
        var table = globalConfig.CoolnessConfig.Rotation;
        if (table == null || !table.TryGetValue(eventType, out var byComplexity) || byComplexity == null)
        {
            Log.Error(string.Format("RotationService FATAL Issue rotation config Not Found for event: {0}", eventType));
            return;
        }
        if (!byComplexity.TryGetValue(complexityId, out var rotations) || rotations == null)
        {
            if (byComplexity.Count == 0)
            {
                Log.Error(string.Format("RotationService Complexity Id:{0} Not Found for event: {1}", complexityId, eventType));
                return;
            }
            // Falls back to the first complexity in the table's enumeration order; a null list
            // there becomes empty and ends at the length check below.
            rotations = byComplexity.First().Value ?? [];
            Log.Error(string.Format("RotationService Complexity Id:{0} Not Found for event: {1}. Take default value.", complexityId, eventType));
        }
        // An empty list or weight table gives nothing to fall back on: nothing is stored.
        if (rotations.Length == 0)
        {
            Log.Error(string.Format("RotationService Event: {0} ComplexityId: {1} has no rotations, nothing is stored.", eventType, complexityId));
            return;
        }
        // The first match wins, so list order decides when coolness ranges overlap. Null entries
        // are skipped here, but the fallback to the first entry can still yield null, hence the
        // null-conditional check on the weights.
        var rotation = rotations.FirstOrDefault(r => r != null && r.MatchWithCoolness(coolness));
        if (rotation == null)
        {
            rotation = rotations[0];
            Log.Error(string.Format("RotationService Event: {0} ComplexityId: {1} Coolness Not In Range: {2}. Take default value.", eventType, complexityId, coolness));
        }
        if (rotation?.Weights == null || rotation.Weights.Count == 0)
        {
            Log.Error(string.Format("RotationService Event: {0} ComplexityId: {1} Coolness: {2} has no weights, nothing is stored.", eventType, complexityId, coolness));
            return;
        }
        if (!new WeightedBag<string>(rotation.Weights, random).GetFromBag(out var rotationId))
        {
            rotationId = rotation.Weights.First().Key;
            Log.Error(string.Format("RotationService Event: {0} ComplexityId: {1} Coolness: {2} Can't Calculate Bag. Take default value.", eventType, complexityId, coolness));
        }
        if (string.IsNullOrEmpty(rotationId)) Log.Error("RotationService Calculated Rotation Id is NULL or EMPTY: " + rotationId);

        // Each early return comes before this point, so a failed lookup leaves the theme's
        // previous choice in place and raises no event.
        var record = globalUserData.RotationData.ReadWrite;
        record.LastIssuedVariants[eventType] = rotationId ?? "";
        record.CoolnessOnLastIssuedVariant[eventType] = coolness;
        // Keeps the requested complexity even after a fallback: asking for "B" when the table
        // holds just "A" draws from "A" but records "B".
        record.ComplexityIdOnLastIssuedVariant[eventType] = complexityId;
        globalUserData.RequestSave();
        Log.Info("Event Configs Rotation> New rotation is set!: " + rotationId);
        // Raised last, so subscribers run after the record has been updated and its save
        // requested.
        _onRotationSet.OnNext(Unit.Default);
    }
}
