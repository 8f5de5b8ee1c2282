/* One demuxed and decoded stream of a file: the part that video and audio decoding share. */
#ifndef CPM_STREAM_H
#define CPM_STREAM_H

#include <libavcodec/avcodec.h>
#include <libavformat/avformat.h>

typedef struct cpm_stream {
    AVFormatContext *format;
    AVIOContext *io;  /* reads the file through fd: FFmpeg never opens the path itself */
    int fd;
    AVCodecContext *codec;
    AVStream *stream;
    AVPacket *packet;
    AVFrame *frame;
    int64_t start_pts;
    int draining;
    int read_error;   /* a read error of the file, reported once what was decoded before it is out */
    char error[256];
} cpm_stream;

/* Opens the best stream of that type of a regular file; on failure writes a readable reason into error and
   returns < 0. */
int cpm_stream_open(cpm_stream *s, const char *path, enum AVMediaType type, int threads,
                    char *error, int error_size);
/* The first half of cpm_stream_open: the file read and its stream chosen, no decoder yet (s->codec NULL). */
int cpm_stream_open_file(cpm_stream *s, const char *path, enum AVMediaType type, char *error, int error_size);
/* The second half: opens the stream's decoder, once. On failure the reason is in s->error and the file stays
   open without a decoder. */
int cpm_stream_open_decoder(cpm_stream *s, int threads);
/* Closes the decoder and gives back its pictures; the file stays open for cpm_stream_open_decoder. */
void cpm_stream_close_decoder(cpm_stream *s);
/* Receives the next decoded frame into s->frame: 0 on success, AVERROR_EOF at the end, another value < 0 on
   an error, whose reason is then in s->error. */
int cpm_stream_receive(cpm_stream *s);
/* Seeks to the keyframe at or before ts (stream time base) and flushes the decoder; < 0 with the reason in
   s->error when the file cannot seek. */
int cpm_stream_seek(cpm_stream *s, int64_t ts);
/* Duration in seconds from the stream, else from the container. */
double cpm_stream_duration(const cpm_stream *s);
/* Counts the file's streams by kind. */
void cpm_stream_count(const cpm_stream *s, int32_t *video, int32_t *audio, int32_t *other);
void cpm_stream_close(cpm_stream *s);
void cpm_copy_text(char *dest, int dest_size, const char *text);
/* Writes "what: FFmpeg's text for code" into s->error and returns code. */
int cpm_stream_fail(cpm_stream *s, const char *what, int code);
/* Returns the allocator's free pages to the system, when cpm_init was asked to give memory back. */
void cpm_give_back_free_memory(void);

#endif
