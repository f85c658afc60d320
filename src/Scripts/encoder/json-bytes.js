// Saved state leaves as the bytes of a JSON text and comes back as Base64. The engine has no text codecs of its own.

const BASE64_DIGITS = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
/**
 * Characters below 128 that are not digits give -1, and higher codes give undefined.
 */
const BASE64_VALUES = Int8Array.from({ length: 128 }, (_, code) => BASE64_DIGITS.indexOf(String.fromCharCode(code)));

function jsonToBytes(data) {
  const text = JSON.stringify(data).replace(/[^\0-\x7f]/g, unit => "\\u" + unit.charCodeAt(0).toString(16).padStart(4, "0"));
  const bytes = new Uint8Array(text.length);
  for (let i = 0; i < text.length; i++) bytes[i] = text.charCodeAt(i);
  return bytes;
}

function jsonFromBase64(base64) {
  const bytes = bytesFromBase64(base64);
  const pieceLength = 8192;
  let text = "";
  for (let at = 0; at < bytes.length; at += pieceLength) {
    // Pieces keep the argument count of apply within engine limits.
    text += String.fromCharCode.apply(null, bytes.subarray(at, at + pieceLength));
  }
  return JSON.parse(text);
}

function bytesFromBase64(base64) {
  const digits = base64.length - (base64.endsWith("==") ? 2 : base64.endsWith("=") ? 1 : 0);
  const bytes = new Uint8Array(Math.floor(digits * 3 / 4));
  for (let i = 0, bits = 0, held = 0, length = 0; i < digits; i++) {
    const value = BASE64_VALUES[base64.charCodeAt(i)];
    // Written this way round, the test catches undefined as well as -1.
    if (!(value >= 0)) throw new SyntaxError("The text is not Base64.");
    held = (held << 6) | value;
    // The store keeps only the low 8 bits, so older bits in held do no harm: "TQ==" holds 19 * 64
    // + 16 = 1232, and 1232 >> 4 gives 77.
    if ((bits += 6) >= 8) bytes[length++] = held >> (bits -= 8);
  }
  return bytes;
}
