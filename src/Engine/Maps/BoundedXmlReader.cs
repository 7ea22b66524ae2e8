/*
 * Lets XDocument.Load pull a document through a wrapped reader while nesting and element count are
 * checked. MapXml.LoadRoot creates it with the map limits, and the load then drives Read node by
 * node. The rest forwards to the wrapped reader, which alone holds the position in the document. A
 * broken limit ends the load with a MapLimitException, which LoadRoot turns into a
 * MapFormatException naming the map.
 */
using System.Xml;

namespace Engine.Maps;

/// <summary>
/// Passes an XML reader through while counting: a document nested deeper than a map can be, or holding more
/// elements than a map of the largest allowed size could, stops at the element that breaks the limit, before
/// any tree is built from it.
/// </summary>
internal sealed class BoundedXmlReader : XmlReader, IXmlLineInfo
{
    private readonly XmlReader inner;
    private readonly int maxDepth;
    private readonly long maxElements;
    /// <summary>
    /// Elements read so far in the whole document; it is not reset, so one instance serves one
    /// document.
    /// </summary>
    private long elements;

    public BoundedXmlReader(XmlReader inner, int maxDepth, long maxElements)
    {
        this.inner = inner;
        this.maxDepth = maxDepth;
        this.maxElements = maxElements;
    }

    public override int AttributeCount => inner.AttributeCount;
    public override string BaseURI => inner.BaseURI;
    public override int Depth => inner.Depth;
    public override bool EOF => inner.EOF;
    public override bool IsEmptyElement => inner.IsEmptyElement;
    public override string LocalName => inner.LocalName;
    public override string NamespaceURI => inner.NamespaceURI;
    public override XmlNameTable NameTable => inner.NameTable;
    public override XmlNodeType NodeType => inner.NodeType;
    public override string Prefix => inner.Prefix;
    public override ReadState ReadState => inner.ReadState;
    public override string Value => inner.Value;
    public override bool HasValue => inner.HasValue;
    public override string Name => inner.Name;

    /// <summary>
    /// XDocument.Load takes line numbers from a reader's IXmlLineInfo, so these must be passed on
    /// for later messages to name a line; 0 means unknown.
    /// </summary>
    public int LineNumber => (inner as IXmlLineInfo)?.LineNumber ?? 0;
    public int LinePosition => (inner as IXmlLineInfo)?.LinePosition ?? 0;

    public bool HasLineInfo() => inner is IXmlLineInfo info && info.HasLineInfo();

    public override bool Read()
    {
        if (!inner.Read())
        {
            return false;
        }
        if (inner.NodeType == XmlNodeType.Element)
        {
            // The root has depth 0, so with a limit of 64 the depths 0 to 63 pass and an element
            // at depth 64 throws.
            if (inner.Depth >= maxDepth)
            {
                throw new MapLimitException($"elements are nested more than {maxDepth} deep (line {LineNumber})");
            }
            // Incremented before the comparison: with a limit of 1,000,000 the millionth element
            // passes and the next one throws.
            if (++elements > maxElements)
            {
                throw new MapLimitException($"the file has more than {maxElements} elements (line {LineNumber})");
            }
        }
        return true;
    }

    public override string GetAttribute(int i) => inner.GetAttribute(i);
    public override string? GetAttribute(string name) => inner.GetAttribute(name);
    public override string? GetAttribute(string name, string? namespaceURI) => inner.GetAttribute(name, namespaceURI);
    public override string? LookupNamespace(string prefix) => inner.LookupNamespace(prefix);
    public override void MoveToAttribute(int i) => inner.MoveToAttribute(i);
    public override bool MoveToAttribute(string name) => inner.MoveToAttribute(name);
    public override bool MoveToAttribute(string name, string? ns) => inner.MoveToAttribute(name, ns);
    public override bool MoveToElement() => inner.MoveToElement();
    public override bool MoveToFirstAttribute() => inner.MoveToFirstAttribute();
    public override bool MoveToNextAttribute() => inner.MoveToNextAttribute();
    public override bool ReadAttributeValue() => inner.ReadAttributeValue();
    public override void ResolveEntity() => inner.ResolveEntity();

    protected override void Dispose(bool disposing)
    {
        // This reader owns the wrapped one: LoadRoot disposes only the wrapper.
        if (disposing)
        {
            inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
