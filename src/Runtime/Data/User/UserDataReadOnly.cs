using System.Reflection;

namespace Runtime.Data.User;

/// <summary>
/// Base of every record's read-only view. A view wraps the live record; it never copies it and never
/// touches the dirty flag. Two views are equal when they are of the same type and wrap equal records.
/// </summary>
public abstract class UserDataReadOnly<TData> : IEquatable<UserDataReadOnly<TData>>
    where TData : class
{
    private TData? _data;

    /// <summary>The wrapped record: set by the proxy, read by the view's own members.</summary>
    public virtual TData Data
    {
        protected get => _data ?? throw new InvalidOperationException(GetType().Name + "> read before its proxy gave it a record");
        set => _data = value;
    }

    public virtual bool Equals(UserDataReadOnly<TData>? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        return other.GetType() == GetType() && EqualityComparer<TData>.Default.Equals(_data, other._data);
    }

    public override bool Equals(object? obj) => obj is UserDataReadOnly<TData> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(GetType(), _data is null ? 0 : EqualityComparer<TData>.Default.GetHashCode(_data));

    /// <summary>A view of the same record.</summary>
    public virtual UserDataReadOnly<TData> Copy()
    {
        var copy = (UserDataReadOnly<TData>)MemberwiseClone();
        return copy;
    }

    /// <summary>Type name, then in braces the record and every further public member, for log lines.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(GetType().Name).Append(" { Data = ").Append(_data);
        foreach (var p in GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.Name == nameof(Data) || p.GetIndexParameters().Length > 0 || !p.CanRead) continue;
            object? value;
            try { value = p.GetValue(this); }
            catch (TargetInvocationException e) { value = $"<{e.InnerException?.GetType().Name}>"; }
            sb.Append(", ").Append(p.Name).Append(" = ").Append(value);
        }
        return sb.Append(" }").ToString();
    }

    public static bool operator ==(UserDataReadOnly<TData>? left, UserDataReadOnly<TData>? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(UserDataReadOnly<TData>? left, UserDataReadOnly<TData>? right) => !(left == right);
}
