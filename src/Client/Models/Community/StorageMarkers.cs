namespace Brivane.Models;

/// <summary>Stored by the service as an object identifier.</summary>
public sealed class ObjectIdAttribute : Attribute;

/// <summary>Stored by the service as a list of object identifiers.</summary>
public sealed class ObjectIdListAttribute : Attribute;

/// <summary>Stored by the service as a JSON object.</summary>
public sealed class JObjectAttribute : Attribute;

/// <summary>Stored by the service as a dictionary of JSON objects.</summary>
public sealed class JObjectDictionaryAttribute : Attribute;
