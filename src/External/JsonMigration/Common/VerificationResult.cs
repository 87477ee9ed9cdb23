namespace External.JsonMigration.Common;

/// <summary>The verdict on one migration step, with the explanation a developer needs to fix it.</summary>
public sealed class VerificationResult
{
    public VerificationResult(MigrationMethod method, VerificationResultEnum result, SimpleType? expectedDataArgumentType = null)
    {
        Method = method;
        Result = result;
        _ExpectedDataArgumentType = expectedDataArgumentType;
    }

    public SimpleType? _ExpectedDataArgumentType { get; }

    public MigrationMethod Method { get; }

    public VerificationResultEnum Result { get; }

    /// <summary>Fails with the explanation unless the step is valid; <paramref name="e"/> becomes the inner exception.</summary>
    public void ThrowIfInvalid(Exception? e = null)
    {
        switch (Result)
        {
            case VerificationResultEnum.Ok:
                return;
            case VerificationResultEnum.IsNotConsecutive:
                throw new MigrationException("Migrations of type '" + Method.DeclaringType.FullName + "' must be consecutive.", e);
            case VerificationResultEnum.DoesntStartWithOne:
                throw new MigrationException("Migrations of type '" + Method.DeclaringType.FullName + "' must start with 'Migrate_1.", e);
            default:
                var document = MigrationMethodVerifier.JTokenType.Name;
                var data = _ExpectedDataArgumentType?.Name ?? document;
                throw new MigrationException(
                    "Migration method '" + Method.FullName + "' should have the following signature:\n"
                    + "private static " + document + " " + Method.Name + "(" + data + " data, " + MigrationMethodVerifier.JsonSerializerType.Name + " serializer)\n", e);
        }
    }

    public override string ToString() => Method.FullName + ": " + Result;
}
