namespace Stormclimb.Package;

/// <summary>Why a package could not be made, as the one line the packager prints.</summary>
internal sealed class PackageFailure(string message) : Exception(message);
