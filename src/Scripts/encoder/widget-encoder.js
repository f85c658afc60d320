// Widgets on the wire. The app matches definitions by name and adds a widget for a repeated one, so all go together or none.

function writeWidgets(out, widgets, define) {
  out.u8(Math.min(widgets.length, MOST_U8));
  for (const widget of widgets.slice(0, MOST_U8)) {
    out.u8(define ? -widget.kind : widget.kind);
    if (define) widget.writeDefinition(out.string(widget.name));
    widget.writeValue(out);
    if (!define) continue;
    const { type } = widget.record;
    out.u8(widget.errors.size);
    for (const [key, said] of widget.errors) out.string(`${type} '${widget.name}' - ${type}.${key}: ${said}${withParts(said)}`);
  }
}
