namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>An object whose record is written after the object that refers to it.</summary>
internal interface INrbfObject
{
    void WriteRecord(NrbfGraphWriter graph, int id);
}
