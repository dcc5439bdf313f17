namespace Stormclimb.Game.Platform;

/// <summary>A review-service operation: done once the service finishes it, with an error code and, for a request, the info.</summary>
public sealed class ReviewOperation
{
    public const int NoError = 0;

    public bool IsDone { get; private set; }

    /// <summary><see cref="NoError"/>, or the service's code for what went wrong.</summary>
    public int Error { get; private set; }

    public ReviewInfo? Info { get; private set; }

    /// <summary>Finishes the operation, once; the service calls it on the frame thread.</summary>
    public void Complete(int error, ReviewInfo? info = null)
    {
        if (IsDone) return;
        IsDone = true;
        Error = error;
        Info = info;
    }

    /// <summary>An operation that has already failed.</summary>
    public static ReviewOperation Failed(int error)
    {
        var operation = new ReviewOperation();
        operation.Complete(error);
        return operation;
    }
}
