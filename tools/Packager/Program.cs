/*
 * Copies content/Package, then generates the rest over it. Invalid data returns 1 before
 * RemoveLeftovers, so a failed run deletes nothing from the output.
 */
using Brivane.Packaging;

if (args is not [var repository, var output])
{
    Console.Error.WriteLine("Usage: Packager REPOSITORY OUTPUT");
    return 2;
}

var package = new PackageWriter(repository, output);
try
{
    package.CopyFolder("content/Package");
    StringTables.Write(package);
    Catalogue.Write(package);
    PrimitivesDictionary.Write(package, EngineScripts.Write(package));
}
catch (InvalidDataException fault)
{
    Console.Error.WriteLine($"error: {fault.Message}");
    return 1;
}

package.RemoveLeftovers();
return 0;
